namespace Roadside.Platform.Core;

/// <summary>Marks a component field that a template copy leaves at its default (runtime handles, caches).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
