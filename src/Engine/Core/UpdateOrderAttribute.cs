namespace Creakhouse.Engine.Core;

/// <summary>
/// Where a behaviour type runs within each phase of the frame (its fixed update, update and late update): lower
/// first. Behaviours without it are at 0; within one order they run in the order they were added. Use it where one
/// behaviour must see another's work in the same frame, so that the order does not hang on how a scene was built.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class UpdateOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
