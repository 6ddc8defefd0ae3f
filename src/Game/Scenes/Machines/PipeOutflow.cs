using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Scenes.Grounds;
using Creakhouse.Game.Scripts.Doors;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes.Machines;

/// <summary>
/// The pipe's outflow into the ravine: a rusted hatch across the mouth that the player kicks out by walking into it, and
/// the bars of the old grate outside it ("HatchSpiderCellar") that it knocks into the ditch.
/// </summary>
public static class PipeOutflow
{
    public const string HatchName = "KickHatch";

    private const float Mouth = 5.5f;
    private const float Middle = 54f;

    public static KickHatch Build(Kit.Kit kit)
    {
        var p = kit.P;
        var y = Levels.Chamber;
        var hatch = kit.Scene.Create(HatchName, new Vector3(Mouth - 0.08f, y + 1.4f, Middle));
        var plate = new Vector3(0.08f, 2.7f, 2.7f);
        var look = hatch.Add<MeshRenderer>();
        look.Mesh = Primitives.Box(plate, "Hatch");
        look.SharedMaterial = p.Rust;
        hatch.Add<BoxCollider>().Size = plate;
        var reach = hatch.Add<BoxCollider>();
        reach.Size = new Vector3(0.8f, 2.4f, 2.4f);
        reach.Center = new Vector3(-0.45f, 0f, 0f);
        reach.IsTrigger = true;
        var body = hatch.Add<RigidBody>();
        body.IsKinematic = true;
        hatch.Add<SoundSource>().Spatial = true;
        var kick = hatch.Add<KickHatch>();
        kick.KickSound = kit.Scene.Runtime.Shared<MachineSounds>().PlankBreak;

        // The old grate's bars, leaning across the mouth outside it.
        for (var i = 0; i < 4; i++)
        {
            var bar = kit.Scene.Create(ObjectNames.HatchSpiderCellar, new Vector3(Mouth + 0.25f, y + 1.2f, Middle - 0.9f + 0.6f * i));
            bar.Transform.LocalEulerAngles = new Vector3(8f * (i - 1.5f), 0f, -6f);
            var size = new Vector3(0.06f, 2.3f, 0.06f);
            var renderer = bar.Add<MeshRenderer>();
            renderer.Mesh = Primitives.Box(size, "Bar");
            renderer.SharedMaterial = p.Iron;
            bar.Add<BoxCollider>().Size = size;
            bar.Add<RigidBody>().IsKinematic = true;
        }

        return kick;
    }
}
