namespace Roadside.State;

/// <summary>The sounds that carry meaning, each of which has a caption when captions are on.</summary>
public enum CaptionCue { CameraFlash, Horn, Siren, Jolt, ChargingDone, WashDone, BatteryLow }
