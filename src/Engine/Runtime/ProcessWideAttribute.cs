namespace Creakhouse.Engine;

/// <summary>
/// Marks a <see cref="Runtime.Shared{T}"/> type whose one object serves every runtime in the process: content made
/// the same way every time and never changed once made (generated textures, synthesised sounds). Such a type must be
/// safe to read from several threads, and to fill lazily from several at once.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ProcessWideAttribute : Attribute;
