using Creakhouse.Engine.Core;

namespace Creakhouse.Engine.Rendering;

/// <summary>Draws a mesh at its object's pose with a material, while enabled and active in the hierarchy.</summary>
public sealed class MeshRenderer : Component
{
    private Material? _ownMaterial;

    public Mesh? Mesh { get; set; }

    /// <summary>The material as set in the scene; it may be shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get;
        set
        {
            field = value;
            _ownMaterial = null;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one made on first use, so edits tint only this renderer.</summary>
    public Material? Material
    {
        get
        {
            if (_ownMaterial is null && SharedMaterial is not null)
            {
                _ownMaterial = SharedMaterial.Clone();
            }

            return _ownMaterial ?? SharedMaterial;
        }
        set => SharedMaterial = value;
    }

    /// <summary>The material drawn now: the own copy if one was made, else the shared one.</summary>
    public Material? DrawnMaterial => _ownMaterial ?? SharedMaterial;

    public bool Enabled { get; set; } = true;

    /// <summary>Drawn when enabled, on an active object, with a mesh and a material.</summary>
    public bool IsVisible => Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy && Mesh is not null && DrawnMaterial is not null;

    internal override void OnCopied(Component source)
    {
        // A copy shares the original's scene material, but an own material edited at run time is the copy's own too.
        if (source is MeshRenderer { _ownMaterial: { } own })
        {
            _ownMaterial = own.Clone();
        }
    }
}
