namespace Roadside.Platform.Ads;

/// <summary>How a shown ad ended: watched to the end, skipped by the player, or not known.</summary>
public enum ShowCompletionState { Completed, Skipped, Unknown }
