using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// The game scene's sound mix. The area volumes say where the player is (attic, house, outside, spider cellar); each
/// frame the manager fades that area's ambience in and the others out, crossfades the house music against the cellar
/// music, and fades the two chase tracks in while a hunter or the spider mother chases and out when they give up.
/// </summary>
public sealed class BGManager : Behaviour
{
    // The rate, as a fraction of a loop's full volume per second, at which the loops of other areas fade out.
    private const float FadeOutShare = 0.4f;

    /// <summary>The music object, shown while music is on.</summary>
    public SceneObject? MusicG;

    /// <summary>The pause menu's music switch; what it shows is stored every frame, so the main menu shows it too.</summary>
    public Toggle? Music;

    public SoundSource? Attic;

    public SoundSource? Outside;

    public SoundSource? House;

    public SoundSource? Cellar;

    public SoundSource? HouseMusic;

    public SoundSource? CellarMusic;

    /// <summary>The hunters' chase music; the day cycle picks its clip from the chase-music setting.</summary>
    public SoundSource? ChaseNormal;

    public SoundSource? ChaseMom;

    /// <summary>Told whether the player last went out through the window.</summary>
    public WindowJumping? WJ;

    /// <summary>The areas' loops and the music fade only while this is set.</summary>
    public bool CanFade = true;

    /// <summary>Where the player is, set by the area volumes.</summary>
    public bool InAttic;

    public bool InHouse;

    public bool InOutside;

    public bool InCellar;

    /// <summary>Rate factor of the ambience fades.</summary>
    public float Speed = 0.5f;

    public float MaxHouse = 0.7f;

    public float MaxAttic = 0.7f;

    public float MaxOutside = 0.7f;

    public float MaxCellar = 0.5f;

    public float MaxHouseMusic = 0.3f;

    public float MaxCellarMusic = 0.4f;

    /// <summary>The spider mother chases the player.</summary>
    public bool MomHunting;

    /// <summary>A hunter chases the player.</summary>
    public bool VeshkaHunting;

    public float MaxMom = 0.7f;

    public float MaxVeshka = 0.8f;

    /// <summary>Rate factor of the music fades.</summary>
    public float FadeBackBG = 0.5f;

    /// <summary>Volume per second of the chase fades.</summary>
    public float SpeedChaseFade = 2f;

    /// <summary>The attic fan, heard only in the attic.</summary>
    public SoundSource? FanNoise;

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
        var dt = Time.DeltaTime;
        Chase(ChaseNormal, VeshkaHunting, MaxVeshka, SpeedChaseFade * dt);
        Chase(ChaseMom, MomHunting, MaxMom, SpeedChaseFade * dt);
        if (FanNoise is not null)
        {
            FanNoise.Mute = !InAttic;
        }

        if (CanFade)
        {
            MixMusic(dt);
            MixAmbience(dt);
        }

        StoreMusic();
    }

    private static void Chase(SoundSource? track, bool hunting, float max, float step)
    {
        if (track is null)
        {
            return;
        }

        if (hunting)
        {
            if (track.Volume < max)
            {
                track.Volume += step;
            }

            if (!track.IsPlaying)
            {
                track.Play();
            }
        }
        else
        {
            track.Volume -= step;
            if (track.IsPlaying && track.Volume <= 0f)
            {
                track.Stop();
            }
        }
    }

    private void MixMusic(float dt)
    {
        var fadeOut = FadeOutShare * FadeBackBG * dt;
        if (InCellar)
        {
            if (!MomHunting)
            {
                Lower(HouseMusic, fadeOut);
                Raise(CellarMusic, MaxCellarMusic, MaxCellarMusic * FadeBackBG * dt);
            }
            else
            {
                Lower(HouseMusic, FadeOutShare * Speed * dt);
                Lower(CellarMusic, FadeOutShare * Speed * dt);
            }

            return;
        }

        if (VeshkaHunting)
        {
            Lower(HouseMusic, fadeOut);
        }
        else
        {
            Raise(HouseMusic, MaxHouseMusic, MaxHouseMusic * FadeBackBG * dt);
        }

        Lower(CellarMusic, fadeOut);
    }

    private void MixAmbience(float dt)
    {
        SoundSource? area;
        float max;
        if (InAttic)
        {
            (area, max) = (Attic, MaxAttic);
        }
        else if (InHouse)
        {
            (area, max) = (House, MaxHouse);
        }
        else if (InOutside)
        {
            (area, max) = (Outside, MaxOutside);
        }
        else if (InCellar)
        {
            (area, max) = (Cellar, MaxCellar);
        }
        else
        {
            return;
        }

        var fadeOut = FadeOutShare * Speed * dt;
        Raise(area, max, max * Speed * dt);
        foreach (var other in (ReadOnlySpan<SoundSource?>)[Attic, House, Outside, Cellar])
        {
            if (!ReferenceEquals(other, area))
            {
                Lower(other, fadeOut);
            }
        }

        if (WJ is not null)
        {
            WJ.WentOutside = ReferenceEquals(area, Outside);
        }
    }

    private static void Raise(SoundSource? source, float max, float step)
    {
        if (source is not null && source.Volume < max)
        {
            source.Volume = MathF.Min(max, source.Volume + step);
        }
    }

    private static void Lower(SoundSource? source, float step)
    {
        if (source is not null && source.Volume > 0f)
        {
            source.Volume -= step;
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
