using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Content.Sounds;

namespace Creakhouse.Game.Scenes;

/// <summary>
/// The start room's welcome: the door creaks open, someone walks in over boards, then gravel, then water, and the door
/// falls shut behind them. Each step is heard where the walker is.
/// </summary>
public sealed class ArrivalSounds : Behaviour
{
    private const float StepSeconds = 0.55f;
    private const int StepsPerGround = 4;

    /// <summary>Where the door's sounds come from.</summary>
    public SoundSource? Door { get; set; }

    /// <summary>The walker's feet; moved from step to step.</summary>
    public SoundSource? Feet { get; set; }

    /// <summary>The walker's path, from the door into the room.</summary>
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    protected override void Start() => StartRoutine(Arrive());

    private IEnumerator<Wait> Arrive()
    {
        var sounds = Runtime.Shared<SoundLibrary>();
        var grounds = new[] { sounds.WoodSteps, sounds.GravelSteps, sounds.WaterSteps };
        yield return Wait.Seconds(0.4f);
        Door?.PlayOneShot(sounds.DoorOpen);
        yield return Wait.Seconds(2.2f);

        var step = 0;
        var total = grounds.Length * StepsPerGround;
        foreach (var ground in grounds)
        {
            for (var i = 0; i < StepsPerGround; i++, step++)
            {
                if (Feet is { } feet)
                {
                    feet.Transform.Position = Vector3.Lerp(From, To, step / (float)(total - 1));
                    feet.PlayOneShot(ground[CosmeticRandom.Range(0, ground.Count)]);
                }

                yield return Wait.Seconds(StepSeconds);
            }

            yield return Wait.Seconds(0.5f);
        }

        Door?.PlayOneShot(sounds.DoorClose);
    }
}
