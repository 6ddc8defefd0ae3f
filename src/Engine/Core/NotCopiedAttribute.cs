namespace Creakhouse.Engine.Core;

/// <summary>Marks a component field that a copy does not take over: it starts at its default in the copy.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
