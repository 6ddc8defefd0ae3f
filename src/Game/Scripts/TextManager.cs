using Creakhouse.Engine.Core;

namespace Creakhouse.Game.Scripts;

/// <summary>A prompt text that hides itself a while after its last <see cref="Add"/>.</summary>
public sealed class TextManager : Behaviour
{
    public float ActualTextAmount = 4f;

    public float TimeF = 5f;

    public float Max = 1.7f;

    /// <summary>Shows the text anew: it stays for <see cref="ActualTextAmount"/> ÷ <see cref="Max"/> seconds.</summary>
    public void Add() => TimeF = ActualTextAmount;

    /// <summary>Hides the text at once.</summary>
    public void Stop()
    {
        TimeF = 0f;
        SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        TimeF -= Max * Time.DeltaTime;
        if (TimeF < 0f)
        {
            SceneObject.SetActive(false);
        }
    }
}
