/*
 * Builds five independent set pieces straight into the scene when Build runs once, each from its
 * own method that creates objects, hangs scripts on them and hands those scripts their references.
 * What happens later in play belongs to those scripts; here things are only posed, hidden and
 * wired. Links to the rest of the game are looked up at build time, so the puzzles object, the
 * pick rays, the guillotine's items and the cut-area text must already exist, while code that
 * looks for the guillotine, such as the door ray's builder, has to run afterwards. Draw and Burst
 * are the shared helpers for meshes and particles.
 */
using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Scenes.Items;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Machines;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes.Machines;

/// <summary>
/// The small machines and scares: the old house's guillotine with its lever and the melon it cuts, the cellar's vent
/// fan, the cow's leg in the meat store, the skull over the old house's loft stair, and the explosion's template.
/// </summary>
public static class OneShots
{
    /// <summary>
    /// The machine's root is created as this plus " Machine", so the object built here is called
    /// "Guillotine Machine" and not by the bare constant.
    /// </summary>
    public const string GuillotineGroup = "Guillotine";
    public const string MelonCutName = "MelonCut";
    public const string MelonPlaceName = "MelonPlace";
    public const string DeadMelonName = "DeadMelon";
    public const string SkullName = "Falling Skull";

    /// <summary>Seconds the blade takes to fall; it rests on the block, then is wound up again.</summary>
    public const float BladeFall = 0.25f;
    public const float BladeDown = 1f;
    public const float BladeWind = 2.5f;

    /// <summary>
    /// World position of the frame's foot on the old house's floor. The blade and lever are placed
    /// relative to it, but the melon objects are scene roots that add it to their own offsets, so
    /// moving this value moves them all together.
    /// </summary>
    private static readonly Vector3 Guillotine = new(-38f, Levels.OldHouse, 6f);
    private static readonly Vector3 Vent = new(2f, Levels.Cellar + 2.6f, -9.72f);
    private static readonly Vector3 Leg = new(-5.6f, Levels.Cellar + 1.75f, 7.4f);
    /// <summary>
    /// Height of the loft's walking surface: the old house's floor, 3.9 m of room and the slab
    /// between. The skull, its ledge and its trigger are all measured from it.
    /// </summary>
    private const float LoftFloor = Levels.OldHouse + 3.9f + Kit.Kit.SlabThickness;

    /// <summary>
    /// The noise template may be null and is passed on as it is, to both the guillotine and the
    /// melon's cut volume.
    /// </summary>
    public static void Build(Kit.Kit kit, SceneObject? noise)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var sounds = kit.Scene.Runtime.Shared<MachineSounds>();
        // Takes the first puzzles object, or null if the scene has none; in that case only the
        // hand-over of the hidden melon is skipped.
        var puzzles = kit.Scene.All<HandlePuzzles>() is [var hp, ..] ? hp : null;
        GuillotineAndMelon(kit, sounds, noise, puzzles);
        VentFan(kit, sounds);
        CowLeg(kit);
        Skull(kit);
        Explosion(kit, sounds);
    }

    private static void GuillotineAndMelon(Kit.Kit kit, MachineSounds sounds, SceneObject? noise, HandlePuzzles? puzzles)
    {
        var p = kit.P;
        var frame = kit.Scene.Create(GuillotineGroup + " Machine", Guillotine);
        var machine = frame.Add<GuillotineAnim>();
        machine.SoundGuillotine = sounds.Blast;
        machine.NoiseOBJ = noise;
        // May be null if no such object is found. The cut volume below is given this same
        // reference, so both scripts work on one object.
        machine.CutArea = kit.Scene.Find(TargetNames.CutAreaTriggerText);

        // The blade rides in the uprights: up under the beam, down onto the block.
        var up = new Vector3(0f, 3f, 0f);
        // The block's top is 0.9 m above the floor and the blade is 0.5 m high, so its middle
        // stops at 0.9 + 0.25 = 1.15 and its edge meets the block.
        var down = new Vector3(0f, 1.15f, 0f);
        var blade = frame.CreateChild(ObjectNames.GiljotinKlinga, up);
        blade.Transform.LocalEulerAngles = new Vector3(0f, 0f, 12f);
        var look = blade.Add<MeshRenderer>();
        look.Mesh = Primitives.Box(new Vector3(1.1f, 0.5f, 0.04f), "Blade");
        look.SharedMaterial = p.Iron;
        blade.Add<BoxCollider>().Size = new Vector3(1.1f, 0.5f, 0.04f);
        // Kinematic, so the clip alone moves the blade and gravity does not pull it out of the
        // uprights.
        blade.Add<RigidBody>().IsKinematic = true;
        machine.Gj = blade;

        var lever = frame.CreateChild(ObjectNames.GiljotinSpak, new Vector3(1.1f, 1.2f, 0f));
        lever.Layer = LayerNames.NonGroundLayer;
        lever.Transform.LocalEulerAngles = new Vector3(0f, 0f, -20f);

        // One clip on the frame: the lever is pulled down, the blade falls, rests on the block and is wound back up.
        var total = BladeFall + BladeDown + BladeWind;
        var drop = new Clip(MachineClipNames.GiljotinOn, total);
        // The keys fall at 0, 0.15, 0.4, 1.4 and 3.75 s: the blade waits 0.15 s for the lever,
        // falls, rests, then rises for the remaining 2.35 s. The tracks find their objects by
        // child name, and the first and last keys repeat the poses set above, so nothing jumps
        // when the clip starts or ends.
        drop.Position(ObjectNames.GiljotinKlinga).Key(0f, up).Key(0.15f, up).Key(0.15f + BladeFall, down).Key(0.15f + BladeFall + BladeDown, down).Key(total, up);
        drop.Rotation(ObjectNames.GiljotinSpak).Key(0f, new Vector3(0f, 0f, -20f)).Key(0.15f, new Vector3(0f, 0f, 35f)).Key(total, new Vector3(0f, 0f, -20f));
        var player = frame.Add<AnimationPlayer>();
        player.AddClip(drop);
        machine.anim = player;
        lever.Add<BoxCollider>().Size = new Vector3(0.25f, 1f, 0.25f);
        var handle = lever.Add<MeshRenderer>();
        handle.Mesh = Primitives.Box(new Vector3(0.08f, 1f, 0.08f), "Lever");
        handle.SharedMaterial = p.Rust;

        // The melon laid on the block, and the same melon split in two once the blade has been through it.
        var block = Guillotine + new Vector3(0f, 0.9f, 0f);
        // The volume is centred 1.2 m above the floor and reaches from 0.95 to 1.45 m. The lowered
        // blade, about 0.9 to 1.4 m, enters it, while the raised one at 3 m stays well clear.
        var cut = kit.Scene.Create(MelonCutName, block + new Vector3(0f, 0.3f, 0f));
        // Keeps this unseen volume from stopping rays meant for what lies behind it.
        cut.Layer = Layers.IgnoreRaycast;
        var volume = cut.Add<BoxCollider>();
        volume.Size = new Vector3(0.9f, 0.5f, 0.5f);
        volume.IsTrigger = true;
        var melonCut = cut.Add<MelonCut>();
        melonCut.Noice = noise;
        melonCut.CutArea = machine.CutArea;
        melonCut.CutSound = sounds.Splat;

        // The 0.2 m lift equals the sphere's radius, so the melon rests on the block; the stretch
        // is along x only and leaves that height alone.
        var whole = kit.Scene.Create(MelonPlaceName, block + new Vector3(0f, 0.2f, 0f));
        Draw(whole, Primitives.Sphere(0.2f, 16, 10, "Melon"), p.Foliage).Transform.LocalScale = new Vector3(1.25f, 1f, 1f);
        whole.SetActive(false);
        var dead = kit.Scene.Create(DeadMelonName, block + new Vector3(0f, 0.3f, 0f));
        foreach (var side in (float[])[-1f, 1f])
        {
            var half = dead.CreateChild("Melon Half", new Vector3(0.4f * side, 0f, 0f));
            // Turning by 90° times the side points each half's own y axis at the middle, so the
            // flesh discs face each other across the gap.
            half.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f * side);
            Draw(half, Primitives.Sphere(0.2f, 16, 10, "Melon Half"), p.Foliage).Transform.LocalScale = new Vector3(1f, 0.45f, 1.25f);
            // The half's scale applies to its children too: 0.2 along y becomes 0.2 × 0.45 = 0.09
            // m, just at the surface of the flattened half.
            var flesh = half.CreateChild("Flesh", new Vector3(0f, 0.2f, 0f));
            Draw(flesh, Primitives.Cylinder(0.19f, 0.02f, 16, "Flesh"), p.Stain);
        }

        // What the melon hid lies between its halves, unseen until the blade has been through it.
        kit.Scene.Find(LevelPreparation.GuillotineItemsName)?.Transform.SetParent(dead.Transform);
        dead.SetActive(false);
        melonCut.Melon = whole;
        melonCut.DeadMelon = dead;
        if (puzzles is not null)
        {
            // The melon is already hidden, and a hidden object is not found by name, so the
            // puzzles need this direct reference.
            puzzles.MelonPlace = whole;
        }
    }

    /// <summary>The vent's blades behind the housing on the hall's south wall, standing still until they are started.</summary>
    private static void VentFan(Kit.Kit kit, MachineSounds sounds)
    {
        var p = kit.P;
        var fan = kit.Scene.Create(ShotTargetNames.VentFan, Vent);
        fan.Layer = LayerNames.NonGroundLayer;
        fan.Add<BoxCollider>().Size = new Vector3(1f, 1f, 0.08f);
        // The spin turns this child alone, so the box that shots hit and the sound's object stay
        // still.
        var rotor = fan.CreateChild("Rotor");
        Draw(rotor.CreateChild("Hub"), Primitives.Cylinder(0.09f, 0.06f, 12, "Hub"), p.Iron).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        for (var i = 0; i < 4; i++)
        {
            var arm = rotor.CreateChild("Blade");
            arm.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f * i);
            // Each blade is 0.38 m long and centred 0.26 m out, so it runs from 0.07 m, inside the
            // 0.09 m hub, to 0.45 m, within the 1 m box.
            var blade = arm.CreateChild("Blade Face", new Vector3(0f, 0.26f, 0f));
            blade.Transform.LocalEulerAngles = new Vector3(0f, 25f, 0f);
            Draw(blade, Primitives.Box(new Vector3(0.16f, 0.38f, 0.01f), "Blade"), p.Iron);
        }

        var spin = new Clip(MachineClipNames.VentSnurra, 0.35f, WrapMode.Loop);
        // One full turn every 0.35 s. Angles 0 and 360 are the same orientation, so the loop has
        // no seam, but those two keys alone would not define a direction; the quarter turns
        // between them do.
        spin.Rotation("Rotor").Key(0f, new Vector3(0f, 0f, 0f)).Key(0.35f * 0.25f, new Vector3(0f, 0f, 90f)).Key(0.35f * 0.5f, new Vector3(0f, 0f, 180f))
            .Key(0.35f * 0.75f, new Vector3(0f, 0f, 270f)).Key(0.35f, new Vector3(0f, 0f, 360f));
        var anim = fan.Add<AnimationPlayer>();
        anim.AddClip(spin);

        var hum = fan.CreateChild("SoundVent");
        var source = hum.Add<SoundSource>();
        source.Clip = sounds.VentWhirr;
        source.Loop = true;
        source.Spatial = true;
        source.PlayOnAwake = true;
        // The hum is set to play on awake, so its object is hidden here and the trigger's script
        // holds the reference needed to show it.
        hum.SetActive(false);

        var trigger = kit.Scene.Create(ObjectNames.VentSnurraTrigger, new Vector3(Vent.X, Levels.Cellar + 1.2f, -8.4f));
        trigger.Layer = Layers.IgnoreRaycast;
        var volume = trigger.Add<BoxCollider>();
        // Centred 1.2 m up and 2.4 m high, the volume stands on the cellar floor, reaching 1.5 m
        // to either side of the vent and from z −9.8 to −7.
        volume.Size = new Vector3(3f, 2.4f, 2.8f);
        volume.IsTrigger = true;
        var push = trigger.Add<VentTriggerPush>();
        push.Vent = anim;
        push.SoundVent = hum;
    }

    /// <summary>A cow's leg on a hook by the meat store's door, and the shreds a shot leaves of it (hidden until then).</summary>
    private static void CowLeg(Kit.Kit kit)
    {
        var p = kit.P;
        // The chain hangs from the meat store if there is one, otherwise from a new root. Its 1 m
        // length centred 1.15 m above the leg's middle ends at 0.65 m, the top of the 1.3 m leg.
        kit.Cylinder(kit.Scene.Find("Meat Store") ?? kit.Scene.Create("Meat Store Hooks"), "Hook Chain", Leg + new Vector3(0f, 1.15f, 0f), 0.02f, 1f, p.Iron, segments: 6);
        var leg = kit.Scene.Create(ShotTargetNames.Cowleg, Leg);
        leg.Layer = LayerNames.NonGroundLayer;
        leg.Add<BoxCollider>().Size = new Vector3(0.45f, 1.3f, 0.45f);
        // Draw returns the leg itself, so the 4° tilt also leans the hoof and the shreds parented
        // to it.
        Draw(leg, Primitives.Capsule(0.2f, 1.3f, 12, 4, "Leg"), p.Blanket).Transform.LocalEulerAngles = new Vector3(0f, 0f, 4f);
        var hoof = leg.CreateChild("Hoof", new Vector3(0f, -0.75f, 0f));
        Draw(hoof, Primitives.Cylinder(0.1f, 0.18f, 10, "Hoof"), p.Black);
        var ruin = leg.Add<CowlegRuin>();

        var shreds = leg.CreateChild("RuinParts");
        for (var i = 0; i < 6; i++)
        {
            var angle = i * 60f * MathF.PI / 180f;
            // The six shreds wind down the leg in 60° steps, 0.15 m out from its middle, from 0.4
            // m above it to 0.35 m below.
            var piece = shreds.CreateChild("Shred", new Vector3(MathF.Cos(angle) * 0.15f, 0.4f - 0.15f * i, MathF.Sin(angle) * 0.15f));
            piece.Transform.LocalEulerAngles = new Vector3(30f * i, 50f * i, 10f * i);
            Draw(piece, Primitives.Box(new Vector3(0.18f, 0.12f, 0.1f), "Shred"), i % 2 == 0 ? p.Blanket : p.Stain);
            piece.Add<BoxCollider>().Size = new Vector3(0.18f, 0.12f, 0.1f);
            // Unlike the other bodies here these are not kinematic, so the shreds can fall once
            // their hidden parent is shown.
            piece.Add<RigidBody>();
        }

        var stump = shreds.CreateChild("Bone", new Vector3(0f, 0.45f, 0f));
        Draw(stump, Primitives.Cylinder(0.05f, 0.5f, 8, "Bone"), p.Bone);
        shreds.SetActive(false);
        ruin.RuinParts = shreds;

        var burst = kit.Scene.CreateTemplate("EffectRuin");
        var spray = Burst(burst, 60, 0.6f, 1.2f, 1.5f, 4f);
        spray.Gravity = new Vector3(0f, -9.81f, 0f);
        spray.StartColor = new Color(0.45f, 0.02f, 0.02f, 1f);
        spray.StartSize = 0.06f;
        // Three seconds outlast the spray, whose particles live at most 1.2 s.
        burst.Add<DestroyTimer>().TimeW = 3f;
        ruin.EffectRuin = burst;
    }

    /// <summary>A skull on a beam over the head of the old house's loft stair, which drops as the player comes up.</summary>
    private static void Skull(Kit.Kit kit)
    {
        var p = kit.P;
        var ledge = new Vector3(-34.9f, LoftFloor + 2.2f, 9.3f);
        // The skull sits on the ledge's very edge: let go, it tips off.
        kit.Piece(kit.Scene.Create("Skull Ledge"), "Ledge", ledge - new Vector3(0.3f, 0.175f, 0f), new Vector3(0.5f, 0.05f, 0.4f), p.OldBoards, solid: true);
        var skull = kit.Scene.Create(SkullName, ledge);
        Draw(skull, Primitives.Sphere(0.15f, 12, 8, "Skull"), p.Bone).Transform.LocalScale = new Vector3(1f, 1.1f, 1.2f);
        skull.Add<SphereCollider>().Radius = 0.15f;
        var body = skull.Add<RigidBody>();
        // Holds the skull on the ledge until this is cleared; the trigger's script receives the
        // body for that.
        body.IsKinematic = true;

        var trigger = kit.Scene.Create(nameof(SkullFalls), new Vector3(-33.3f, LoftFloor + 1.2f, 8.9f));
        trigger.Layer = Layers.IgnoreRaycast;
        var volume = trigger.Add<BoxCollider>();
        volume.Size = new Vector3(2.2f, 2.4f, 1.4f);
        volume.IsTrigger = true;
        trigger.Add<SkullFalls>().Skull = body;
    }

    /// <summary>The explosion a charged shot sets off where it lands: the blast, a flash, fire and smoke, cleared after a few seconds.</summary>
    private static void Explosion(Kit.Kit kit, MachineSounds sounds)
    {
        // A template and not a live object, so the sound, light, fire and timer set below belong
        // to each copy made from it.
        var blast = kit.Scene.CreateTemplate(ObjectNames.ExplosionGas);
        blast.Add<GasExplosion>();
        var bang = blast.Add<SoundSource>();
        bang.Clip = sounds.Blast;
        bang.PlayOnAwake = true;
        bang.Spatial = true;
        var flash = blast.Add<Light>();
        flash.Type = LightType.Point;
        flash.Color = new Color(1f, 0.6f, 0.25f);
        flash.Intensity = 4f;
        flash.Range = 18f;
        var fire = Burst(blast, 120, 0.5f, 1.6f, 2f, 7f);
        fire.Drag = 1.5f;
        // Positive y, so the fire drifts upward, where the leg's spray uses ordinary falling
        // gravity.
        fire.Gravity = new Vector3(0f, 1.5f, 0f);
        fire.StartColor = new Color(1f, 0.55f, 0.15f, 1f);
        fire.StartSize = 0.5f;
        fire.EndSizeScale = 3f;
        fire.Additive = true;
        blast.Add<DestroyTimer>().TimeW = 4f;
        // Only pick rays that exist now receive the template; one added after this build would
        // have none.
        foreach (var ray in kit.Scene.All<PickRay>())
        {
            ray.ExplosionGas = blast;
        }
    }

    /// <summary>One burst of particles thrown every way at once.</summary>
    private static ParticleEffect Burst(SceneObject target, int count, float lifeMin, float lifeMax, float speedMin, float speedMax)
    {
        var effect = target.Add<ParticleEffect>();
        effect.Looping = false;
        effect.DurationSeconds = 0.3f;
        // With no steady emission and no looping, the whole count comes from the single burst at
        // time zero.
        effect.EmissionRate = 0f;
        effect.Bursts.Add(new ParticleBurst(0f, count));
        effect.LifetimeMin = lifeMin;
        effect.LifetimeMax = lifeMax;
        effect.SpeedMin = speedMin;
        effect.SpeedMax = speedMax;
        effect.SpreadDegrees = 180f;
        return effect;
    }

    /// <summary>
    /// Returns the target and not the renderer, so a caller can chain a scale or rotation. That
    /// change lands on the object itself and so reaches its children as well.
    /// </summary>
    private static SceneObject Draw(SceneObject target, Mesh mesh, Material material)
    {
        var renderer = target.Add<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return target;
    }
}
