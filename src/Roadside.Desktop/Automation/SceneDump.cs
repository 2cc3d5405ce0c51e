using System.Text.Json;
using Roadside.Platform.Core;
using Roadside.Platform.UI;
using Roadside.Vehicles;

namespace Roadside.Desktop.Automation;

/// <summary>The automation dump: the scene, every object, every label and the player's car, as JSON.</summary>
public static class SceneDump
{
    public static void Write(Scene scene, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var stream = File.Create(path);
        Write(scene, stream);
    }

    public static void Write(Scene scene, Stream stream)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("scene", scene.Name);
        json.WriteNumber("buildIndex", scene.BuildIndex);
        json.WriteNumber("timeScale", scene.Time.TimeScale);

        json.WriteStartArray("objects");
        foreach (var o in scene.Objects)
        {
            if (o.IsDestroyed) continue;
            json.WriteStartObject();
            json.WriteString("path", o.Path);
            json.WriteString("name", o.Name);
            json.WriteString("tag", o.Tag);
            json.WriteBoolean("active", o.ActiveInHierarchy);
            var p = o.Transform.Position;
            json.WriteStartArray("position");
            json.WriteNumberValue(p.X);
            json.WriteNumberValue(p.Y);
            json.WriteNumberValue(p.Z);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndArray();

        json.WriteStartArray("labels");
        foreach (var label in scene.FindObjectsOfType<Label>(includeInactive: true))
        {
            json.WriteStartObject();
            json.WriteString("path", label.Object.Path);
            json.WriteString("text", label.Text);
            json.WriteBoolean("visible", label.IsActiveAndEnabled);
            json.WriteEndObject();
        }
        json.WriteEndArray();

        if (scene.FindObjectOfType<VehicleController>() is { } car)
        {
            json.WriteStartObject("vehicle");
            json.WriteNumber("speed", car.Speed);
            json.WriteNumber("charge", car.BatteryCharge);
            json.WriteNumber("capacity", car.BatteryCapacity);
            json.WriteBoolean("engineRunning", car.EngineRunning);
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }
}
