using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>The game scene's music: the chase track fades in while a hunter hunts and out again when it gives up; area volumes note where the player is.</summary>
public sealed class BGManager : Behaviour
{
    /// <summary>The music object, shown while music is on.</summary>
    public SceneObject? MusicG;

    /// <summary>The pause menu's music switch; what it shows is stored every frame, so the main menu shows it too.</summary>
    public Toggle? Music;

    public SoundSource? ChaseNormal;

    /// <summary>Where the player is, set by the area volumes; at most one of these is set.</summary>
    public bool InAttic;

    public bool InHouse;

    public bool InOutside;

    public bool InCellar;

    /// <summary>A hunter chases the player.</summary>
    public bool VeshkaHunting;

    public float MaxVeshka = 0.8f;

    public float SpeedChaseFade = 2f;

    protected override void Start()
    {
        switch (SettingsKeys.Music.Read(Settings))
        {
            case 1:
                Music?.SetIsOnWithoutNotify(true);
                MusicG?.SetActive(true);
                break;
            case 0:
                Music?.SetIsOnWithoutNotify(false);
                MusicG?.SetActive(false);
                break;
        }
    }

    protected override void Update()
    {
        // Independent of the chase fades below, which may end the update early.
        StoreMusic();
        if (ChaseNormal is null)
        {
            return;
        }

        var step = SpeedChaseFade * Time.DeltaTime;
        if (VeshkaHunting)
        {
            if (ChaseNormal.Volume < MaxVeshka)
            {
                ChaseNormal.Volume += step;
            }

            if (!ChaseNormal.IsPlaying)
            {
                ChaseNormal.Play();
            }
        }
        else
        {
            ChaseNormal.Volume -= step;
            if (ChaseNormal.IsPlaying && ChaseNormal.Volume <= 0f)
            {
                ChaseNormal.Stop();
            }
        }
    }

    private void StoreMusic()
    {
        if (Music is null)
        {
            return;
        }

        MusicG?.SetActive(Music.IsOn);
        SettingsKeys.Music.Write(Settings, Music.IsOn ? 1 : 0);
        Settings.Flush();
    }
}
