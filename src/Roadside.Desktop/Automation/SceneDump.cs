/*
 * Writes a snapshot of a scene as one indented JSON object, which ScriptRunner asks for once a
 * frame is drawn. The path overload prepares the file and passes its stream to the other, which
 * writes the scene's own values, then objects, labels, controls, vehicle, traffic and rides. The
 * helpers share that one Utf8JsonWriter and add named properties, so each must be called while a
 * JSON object is open, and must close what it opens.
 */
using System.Text.Json;
using Roadside.Platform.Core;
using Roadside.Platform.UI;
using Roadside.Traffic;
using Roadside.Vehicles;
using Roadside.World;

namespace Roadside.Desktop.Automation;

/// <summary>The automation dump: the scene, every object, every label and the player's car, as JSON.</summary>
public static class SceneDump
{
    /// <summary>
    /// An existing file is replaced. IOException and UnauthorizedAccessException are left to the
    /// caller; ScriptRunner logs them and carries on.
    /// </summary>
    public static void Write(Scene scene, string path)
    {
        // GetFullPath comes first because a bare name such as "a.json" has an empty folder part,
        // which CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var stream = File.Create(path);
        Write(scene, stream);
    }

    /// <summary>
    /// Disposing the writer at the end flushes the JSON but leaves the stream open, as it belongs
    /// to the caller.
    /// </summary>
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
            // The scene's list can still hold destroyed objects; inactive ones are kept and marked
            // by "active".
            if (o.IsDestroyed) continue;
            json.WriteStartObject();
            json.WriteString("path", o.Path);
            json.WriteString("name", o.Name);
            json.WriteString("tag", o.Tag);
            json.WriteBoolean("active", o.ActiveInHierarchy);
            WritePosition(json, o.Transform.Position);
            json.WriteEndObject();
        }
        json.WriteEndArray();

        json.WriteStartArray("labels");
        // Hidden labels are listed too, so a reader must check "visible" before taking a text as
        // being on screen.
        foreach (var label in scene.FindObjectsOfType<Label>(includeInactive: true))
        {
            json.WriteStartObject();
            json.WriteString("path", label.Object.Path);
            json.WriteString("text", label.Text);
            json.WriteBoolean("visible", label.IsActiveAndEnabled);
            WriteRect(json, label.Object);
            json.WriteEndObject();
        }
        json.WriteEndArray();

        json.WriteStartArray("controls");
        foreach (var control in scene.FindObjectsOfType<Selectable>(includeInactive: true))
        {
            json.WriteStartObject();
            json.WriteString("path", control.Object.Path);
            json.WriteString("name", control.Object.Name);
            // The kind is the run-time class name in lower case, so renaming a Selectable subclass
            // changes the dump.
            json.WriteString("kind", control.GetType().Name.ToLowerInvariant());
            json.WriteBoolean("visible", control.IsActiveAndEnabled);
            json.WriteBoolean("interactable", control.Interactable);
            WriteRect(json, control.Object);
            json.WriteEndObject();
        }
        json.WriteEndArray();

        // Without a VehicleController the "vehicle" property is left out altogether, unlike "run",
        // which is then written as null.
        if (scene.FindObjectOfType<VehicleController>() is { } car)
        {
            json.WriteStartObject("vehicle");
            json.WriteNumber("speed", car.Speed);
            json.WriteNumber("charge", car.BatteryCharge);
            json.WriteNumber("capacity", car.BatteryCapacity);
            json.WriteBoolean("engineRunning", car.EngineRunning);
            json.WriteEndObject();
        }
        // Both "traffic" and "pedestrians" are absent, not empty, when the scene has no
        // CityTraffic.
        if (scene.FindObjectOfType<CityTraffic>() is { } traffic) WriteTraffic(json, traffic);
        WriteRides(scene, json);
        json.WriteEndObject();
    }

    private static void WriteTraffic(Utf8JsonWriter json, CityTraffic traffic)
    {
        json.WriteStartArray("traffic");
        foreach (var car in traffic.Sim.Cars)
        {
            json.WriteStartObject();
            json.WriteString("kind", car.Kind.ToString().ToLowerInvariant());
            WritePosition(json, car.Position);
            // 3.6 is the factor from metres per second to kilometres per hour: 10 is written as
            // 36. The vehicle's speed above is written unscaled.
            json.WriteNumber("speed", car.Speed * 3.6f);
            json.WriteString("state", car.State.ToString().ToLowerInvariant());
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartArray("pedestrians");
        foreach (var person in traffic.Crowd.People)
        {
            json.WriteStartObject();
            WritePosition(json, person.Position);
            json.WriteString("state", person.State.ToString().ToLowerInvariant());
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    // Window pixels, so the layout can be checked from outside.
    private static void WriteRect(Utf8JsonWriter json, SceneObject obj)
    {
        // An object without a RectElement gets no "rect" property, so readers must treat it as
        // optional.
        if (obj.GetComponent<RectElement>() is not { } element) return;
        var r = element.ScreenRect();
        json.WriteStartArray("rect");
        // The order is x, y, width, height, each rounded to one decimal: 12.34 becomes 12.3.
        json.WriteNumberValue(MathF.Round(r.X, 1));
        json.WriteNumberValue(MathF.Round(r.Y, 1));
        json.WriteNumberValue(MathF.Round(r.Width, 1));
        json.WriteNumberValue(MathF.Round(r.Height, 1));
        json.WriteEndArray();
    }

    /// <summary>
    /// Coordinates must be finite, since JSON has no NaN or infinity and the writer throws
    /// ArgumentException on them.
    /// </summary>
    private static void WritePosition(Utf8JsonWriter json, System.Numerics.Vector3 p)
    {
        json.WriteStartArray("position");
        json.WriteNumberValue(p.X);
        json.WriteNumberValue(p.Y);
        json.WriteNumberValue(p.Z);
        json.WriteEndArray();
    }

    /// <summary>The ride under way (null while none is) and every mission's best ride.</summary>
    private static void WriteRides(Scene scene, Utf8JsonWriter json)
    {
        // A MissionRide that exists but is not running also counts as no ride, and gives null.
        if (scene.FindObjectOfType<MissionRide>() is { Running: true } ride)
        {
            json.WriteStartObject("run");
            json.WriteNumber("mission", ride.Mission);
            json.WriteNumber("seconds", ride.Seconds);
            json.WriteNumber("par", ride.Par);
            json.WriteNumber("comfort", ride.Comfort);
            json.WriteEndObject();
        }
        else json.WriteNull("run");
        json.WriteStartArray("records");
        // Missions are numbered from 1 up to and including Pickjob.Missions. Without RideRecords
        // the array is still written, empty.
        if (scene.FindObjectOfType<RideRecords>() is { } records)
            for (int m = 1; m <= Pickjob.Missions; m++)
            {
                // Missions not yet ridden are skipped, so an entry's place in the array is not its
                // number: if only mission 3 was ridden, the single entry says 3.
                if (records.Of(m) is not { Ridden: true } best) continue;
                json.WriteStartObject();
                json.WriteNumber("mission", m);
                json.WriteNumber("seconds", best.Seconds);
                json.WriteNumber("comfort", best.Comfort);
                json.WriteNumber("stars", best.Stars);
                json.WriteEndObject();
            }
        json.WriteEndArray();
    }
}
