using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>The car's scene: the first hunter gets in, starts the engine the player mended, backs out and drives off.</summary>
public sealed class EndCam3 : GameOverShot
{
    public const string ForwardClip = "CarForward";

    /// <summary>The engine starting (the name shadows the behaviour's start step, which this camera does not use).</summary>
    public new SoundSource? Start;

    public SoundSource? Wave;

    public SoundSource? Reverse;

    public SoundSource? Forward;

    public AnimationPlayer? Car;

    public Clip? Front;

    public Clip? Back;

    public SceneObject? VeshkaInCar;

    public SceneObject? SparkPut;

    public SceneObject? EnginePut;

    public SceneObject? BatteryPut;

    private readonly List<SceneObject> _parts = [];

    public void SpawnHer() => VeshkaInCar?.SetActive(true);

    public void ReverseE()
    {
        Reverse?.Play();
        if (Back is not null)
        {
            Car?.Play(Back.Name);
        }
    }

    public void ForwardE()
    {
        Forward?.Play();
        if (Car?[ForwardClip] is { } forward)
        {
            forward.Speed = 0.7f;
        }

        if (Front is not null)
        {
            Car?.Play(Front.Name);
        }
    }

    /// <summary>The engine turns over: the parts lying about in the house are gone, they are in the car now.</summary>
    public void StartCar()
    {
        Start?.SceneObject.SetActive(true);
        Wave?.SceneObject.SetActive(true);
        Hide(ItemTags.SparkPlug);
        Hide(ItemTags.CarBattery);
        Hide(ItemTags.EnginePart);
        SparkPut?.SetActive(false);
        EnginePut?.SetActive(false);
        BatteryPut?.SetActive(false);
    }

    private void Hide(string tag)
    {
        _parts.Clear();
        Scene.FindAllWithTag(tag, _parts);
        foreach (var part in _parts)
        {
            part.SetActive(false);
        }
    }
}
