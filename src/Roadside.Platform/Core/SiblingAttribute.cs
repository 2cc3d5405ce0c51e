namespace Roadside.Platform.Core;

/// <summary>
/// A component the field's owner needs on its own object: the field is filled from the object's components when
/// the scene finishes loading, and again when a copy wakes, and a missing one stops the scene with the names of
/// the object and the field, as a <see cref="RequiredAttribute"/> does.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SiblingAttribute : Attribute;
