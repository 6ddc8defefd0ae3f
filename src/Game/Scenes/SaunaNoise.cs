using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts.Enemies;

namespace Creakhouse.Game.Scenes;

/// <summary>The volume in the cellar's sauna that moves the noises landing in it to where a hunter can reach them.</summary>
public static class SaunaNoise
{
    public const string Name = "SaunaNoiseFix";

    // The sauna room, floor to ceiling, and the two spots: on its floor clear of the benches, and in the anteroom
    // outside its door.
    private static readonly Vector3 Centre = new(-11.5f, Levels.Cellar + 1.6f, -7f);
    private static readonly Vector3 Size = new(7f, 3.2f, 6f);
    private static readonly Vector3 Inside = new(-11.5f, Levels.Cellar + 0.2f, -6.3f);
    private static readonly Vector3 Outside = new(-11.5f, Levels.Cellar + 0.2f, -2f);

    /// <summary>Builds the volume, its spots under <paramref name="markers"/>, watching the sauna through <paramref name="sauna"/>.</summary>
    public static SaunaNoiseFix Build(Scene scene, SceneObject markers, IHunterSauna? sauna)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(markers);
        var volume = scene.Create(Name, Centre);
        volume.Layer = Layers.IgnoreRaycast;
        var box = volume.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Size = Size;
        var fix = volume.Add<SaunaNoiseFix>();
        fix.Sdeath = sauna;
        fix.RespawnPoint = markers.CreateChild("RespawnPoint Sauna");
        fix.RespawnPoint.Transform.Position = Inside;
        fix.RespawnPointNo = markers.CreateChild("RespawnPointNo Sauna");
        fix.RespawnPointNo.Transform.Position = Outside;
        return fix;
    }
}
