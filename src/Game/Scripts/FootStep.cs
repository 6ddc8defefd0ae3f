using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// Plays a footstep for the ground under the player. The steps are fired by events in the camera's head-bob clips,
/// so this sits on the camera's object; the floor test of the crouch holder keeps the three surface flags.
/// </summary>
public sealed class FootStep : Behaviour
{
    // House floor.
    public SoundClip? W1;
    public SoundClip? W2;
    public SoundClip? W3;
    public SoundClip? W4;
    public SoundClip? W5;

    // House floor in the alternate look.
    public SoundClip? W1M;
    public SoundClip? W2M;
    public SoundClip? W3M;
    public SoundClip? W4M;
    public SoundClip? W5M;

    // Outside.
    public SoundClip? O1;
    public SoundClip? O2;
    public SoundClip? O3;
    public SoundClip? O4;
    public SoundClip? O5;

    // Water.
    public SoundClip? S1;
    public SoundClip? S2;
    public SoundClip? S3;
    public SoundClip? S4;

    /// <summary>The source the steps play on.</summary>
    public SoundSource? FeetManager;

    public bool Water;
    public bool Outside;
    public bool House;

    /// <summary>Plays one step picked at random from the current surface's set; nothing on an unknown surface.</summary>
    public void PlaySound()
    {
        SoundClip? clip;
        if (House)
        {
            var index = CosmeticRandom.Range(0, 5);
            clip = SettingsKeys.Textures.Read(Settings) == 1
                ? index switch { 0 => W1M, 1 => W2M, 2 => W3M, 3 => W4M, _ => W5M }
                : index switch { 0 => W1, 1 => W2, 2 => W3, 3 => W4, _ => W5 };
        }
        else if (Outside)
        {
            clip = CosmeticRandom.Range(0, 5) switch { 0 => O1, 1 => O2, 2 => O3, 3 => O4, _ => O5 };
        }
        else if (Water)
        {
            clip = CosmeticRandom.Range(0, 4) switch { 0 => S1, 1 => S2, 2 => S3, _ => S4 };
        }
        else
        {
            return;
        }

        FeetManager?.PlayOneShot(clip);
    }
}
