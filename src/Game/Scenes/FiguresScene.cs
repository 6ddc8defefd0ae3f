/*
 * Builds a closed room, its lights, a camera and a stand carrying three idle figures, then hands
 * them to a FigureShow, which runs the display. Build is the only entry point and the small
 * helpers each set up one kind of object. Figures, faces and names go over as three parallel
 * arrays, so the same index must mean the same figure in all of them.
 */
using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Content.Models;
using Creakhouse.Game.Content.Textures;
using Creakhouse.Game.Scripts.Showcase;

namespace Creakhouse.Game.Scenes;

/// <summary>
/// A developer scene that shows every figure the game builds, one at a time, on a turning stand in a small lit room
/// with plank floor and papered walls, then its face close up lit from below (<see cref="FigureShow"/>). Not reachable
/// from the game's menus; <c>--demo figures</c> starts here.
/// </summary>
public static class FiguresScene
{
    public const string Name = "Figures";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var parts = new Parts(scene);
        var textures = scene.Runtime.Shared<TextureLibrary>();
        scene.RenderSettings.AmbientColor = new Color(0.3f, 0.28f, 0.27f);
        scene.RenderSettings.Fog = false;

        var floor = Parts.Textured("Figures Floor", textures.Get(Surface.Planks), new Color(0.6f, 0.5f, 0.42f));
        var wall = Parts.Textured("Figures Wall", textures.Get(Surface.Wallpaper), new Color(0.55f, 0.5f, 0.44f));
        var ceiling = Parts.Textured("Figures Ceiling", textures.Get(Surface.Plaster), new Color(0.5f, 0.48f, 0.45f));
        // Each slab is given by two opposite corners and is 0.2 thick, with the thickness outside
        // the room. The inner faces therefore enclose exactly x -5 to 5, y 0 to 3.6 and z -6 to 5,
        // and neighbouring slabs meet without gaps.
        parts.Surface("Floor", new Vector3(-5f, -0.2f, -6f), new Vector3(5f, 0f, 5f), floor);
        parts.Surface("Ceiling", new Vector3(-5f, 3.6f, -6f), new Vector3(5f, 3.8f, 5f), ceiling);
        parts.Surface("Wall North", new Vector3(-5f, 0f, 5f), new Vector3(5f, 3.6f, 5.2f), wall);
        parts.Surface("Wall South", new Vector3(-5f, 0f, -6.2f), new Vector3(5f, 3.6f, -6f), wall);
        parts.Surface("Wall West", new Vector3(-5.2f, 0f, -6f), new Vector3(-5f, 3.6f, 5f), wall);
        parts.Surface("Wall East", new Vector3(5f, 0f, -6f), new Vector3(5.2f, 3.6f, 5f), wall);

        var stand = scene.Create("Stand", Vector3.Zero);
        // Centred at half its 0.06 height, so it rests on the floor. As a child of the stand it
        // turns together with the figures.
        parts.Cylinder(stand, "Turntable", new Vector3(0f, 0.03f, 0f), 0.9f, 0.06f, new Material("Turntable", new Color(0.12f, 0.1f, 0.09f)));

        Light(scene, "Bulb", new Vector3(0.6f, 3.3f, -1.6f), new Color(1f, 0.82f, 0.6f), 2.4f, 10f);
        Light(scene, "Back Light", new Vector3(-1.5f, 2.6f, 2.5f), new Color(0.55f, 0.6f, 0.75f), 0.7f, 6f);
        // The only light whose reference is kept, because FigureShow controls it. Its short range
        // of 2.2 keeps it to the figure's surroundings.
        var under = Light(scene, "Under Light", new Vector3(0f, 1.5f, -0.6f), new Color(1f, 0.72f, 0.42f), 0.9f, 2.2f);

        var camera = scene.Create("Camera").Add<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = Color.Black;

        var show = scene.Create("Figure Show").Add<FigureShow>();
        show.Stand = stand;
        show.View = camera;
        show.UnderLight = under;
        show.Caption = Caption(scene);

        // All three figures share the stand's origin and none is hidden here, so they overlap
        // until FigureShow picks one.
        var hunter = stand.CreateChild("The first hunter");
        var hunterHead = HunterFigure.Build(hunter);
        Animate(hunter, HunterFigure.Idle("Idle"));

        var grandpaWithCane = stand.CreateChild("The second hunter");
        // The built figure carries both cane and shotgun, so each variant is a full build with the
        // other item switched off. Two separate figures let the show treat them as independent
        // entries.
        var cane = GrandpaFigure.Build(grandpaWithCane);
        cane.Shotgun.SetActive(false);
        Animate(grandpaWithCane, GrandpaFigure.Idle("Idle"));

        var grandpaArmed = stand.CreateChild("The second hunter, armed");
        var armed = GrandpaFigure.Build(grandpaArmed);
        armed.Cane.SetActive(false);
        Animate(grandpaArmed, GrandpaFigure.Idle("Idle"));

        show.Figures = [hunter, grandpaWithCane, grandpaArmed];
        // HunterFigure.Build returns the head itself, while GrandpaFigure.Build returns a set of
        // parts with the head among them. Keep this order in line with Figures and Names when
        // adding one.
        show.Faces = [Face(hunterHead, HunterFigure.FaceName), Face(cane.Head, GrandpaFigure.FaceName), Face(armed.Head, GrandpaFigure.FaceName)];
        show.Names = ["The first hunter", "The second hunter, with his cane", "The second hunter, with his shotgun"];
    }

    /// <summary>
    /// Fails with a null reference if the head has no child of that name, so a renamed face shows
    /// up while the scene is being built.
    /// </summary>
    private static SceneObject Face(SceneObject head, string name) => head.Transform.Find(name)!.Object;

    private static void Animate(SceneObject figure, Clip idle)
    {
        var player = figure.Add<AnimationPlayer>();
        player.AddClip(idle);
        // Being the default and set to play automatically, the idle needs no script to start it.
        player.DefaultClip = idle;
        player.PlayAutomatically = true;
    }

    private static Light Light(Scene scene, string name, Vector3 at, Color colour, float intensity, float range)
    {
        var light = scene.Create(name, at).Add<Light>();
        light.Color = colour;
        light.Intensity = intensity;
        light.Range = range;
        return light;
    }

    private static Label Caption(Scene scene)
    {
        var canvas = scene.Create("Canvas");
        canvas.Add<Canvas>();
        // Starts empty; the texts to show are in FigureShow's Names.
        var label = Widgets.Label(canvas, "Caption", string.Empty, 40f, TextAlignment.LowerCenter, new Color(0.85f, 0.8f, 0.72f));
        // Anchored to the middle of the bottom edge and raised by 40, so it stays there at any
        // screen width.
        label.Get<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1200f, 60f));
        return label;
    }
}
