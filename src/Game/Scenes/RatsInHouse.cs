using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Content.Models;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes;

/// <summary>
/// The two rats of the normal difficulties, in the day cycle's "NormalFeature" group: "Rat1" in the old house and
/// "Rat2" in the cellar hall. Each has a solid box that shots hit, a wider volume that feels the player and the hunters
/// touch it, an agent on the hunters' mesh, its two states and its voice; a bite leaves the first hunter's noise.
/// </summary>
public static class RatsInHouse
{
    public static readonly Vector3 Rat1At = new(-37.5f, Levels.OldHouse, -3f);

    public static readonly Vector3 Rat2At = new(-4f, Levels.Cellar, -5f);

    /// <summary>How far a dash goes and how long a rat sits between dashes.</summary>
    public const float Radius = 6f;

    public const float WaitingTimer = 25f;

    /// <summary>How near, metres from its middle, a rat feels a foot or a hunter.</summary>
    public const float Touch = 0.45f;

    public static void Build(Scene scene, Days days)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(days);
        var group = days.NormalFeature ?? scene.Create(nameof(days.NormalFeature));
        var noise = scene.FindTemplate(HunterPlacement.NoiseTemplateName);
        var effects = scene.Find(ObjectNames.ScreenEffects)?.Get<ScreenEffects>();
        Rat(group, ShotTargetNames.Rat1, Rat1At, 200f, noise, effects);
        Rat(group, ShotTargetNames.Rat2, Rat2At, 40f, noise, effects);
    }

    public static RatEnemy Rat(SceneObject parent, string name, Vector3 feet, float yaw, SceneObject? noise, ScreenEffects? effects)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var sounds = parent.Scene.Runtime.Shared<RatSounds>();
        var root = parent.CreateChild(name, feet);
        root.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        RatFigure.Build(root);

        root.Add<RigidBody>().IsKinematic = true;
        var box = root.Add<BoxCollider>();
        box.Size = new Vector3(0.16f, 0.14f, 0.42f) * (RatFigure.Size / 1.5f);
        box.Center = new Vector3(0f, box.Size.Y * 0.5f, 0f);
        var touch = root.Add<SphereCollider>();
        touch.IsTrigger = true;
        touch.Radius = Touch;
        touch.Center = new Vector3(0f, 0.1f, 0f);

        var agent = root.Add<NavAgent>();
        agent.Speed = 0f;
        agent.Acceleration = 40f;
        agent.AngularSpeed = 900f;
        agent.StoppingDistance = 0.2f;

        var states = root.Add<StateAnimator>();
        states.TransitionSeconds = 0.08f;
        states.AddState(RatEnemy.IdleState, RatFigure.Idle(RatEnemy.IdleState));
        states.AddState(RatEnemy.RunState, RatFigure.Run(RatEnemy.RunState));

        var voice = root.Add<SoundSource>();
        voice.Spatial = true;
        voice.MinDistance = 1.5f;
        voice.MaxDistance = 18f;

        var rat = root.Add<RatEnemy>();
        rat.Agent = agent;
        rat.Anim = states;
        rat.Box = box;
        rat.Voice = voice;
        rat.Radius = Radius;
        rat.WaitingTimer = WaitingTimer;
        rat.RatSound = sounds.Bite;
        rat.RatDie = sounds.Squeal;
        rat.NoiseOBJ = noise;
        rat.ScreenEffects = effects;
        return rat;
    }
}
