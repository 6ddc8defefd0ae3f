using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Game.Content.Models;

namespace Creakhouse.Game.Content.Clips;

/// <summary>The clips of the menu's backdrop figures.</summary>
public static class MenuClips
{
    /// <summary>The first hunter's head jerks round toward the viewer, holds the stare, and slowly turns back.</summary>
    public static Clip HunterLook(string name, Vector3 neckRest, Vector3 headRest)
    {
        var clip = new Clip(name, 3.2f, WrapMode.Once);
        var turned = headRest + new Vector3(-14f, -38f, -6f);
        clip.Rotation(HunterFigure.Head).Key(0f, headRest).Key(0.18f, turned).Key(2.4f, turned).Key(3.2f, headRest);
        clip.Rotation(HunterFigure.Neck).Key(0f, neckRest).Key(0.25f, neckRest + new Vector3(-8f, -12f, 0f)).Key(2.4f, neckRest + new Vector3(-8f, -12f, 0f)).Key(3.2f, neckRest);
        return clip;
    }
}
