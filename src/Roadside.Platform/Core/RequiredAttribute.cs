namespace Roadside.Platform.Core;

/// <summary>
/// A reference the scene's set-up must fill: the scene refuses to start while one is empty, naming the
/// object and the field, rather than failing later on a null.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredAttribute : Attribute;
