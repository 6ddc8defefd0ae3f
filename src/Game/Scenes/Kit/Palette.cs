/*
 * Builds the one set of materials the level's geometry is drawn with, and bundles some of them
 * into room finishes that pair five surfaces with a ground tag. The constructor does the building
 * in three stages: textured materials through Make, then plain coloured ones, then the room styles
 * that refer to both kinds. Make also records which surface each textured material came from.
 * AddLookSwitches later walks that record and puts one switch component per textured material on a
 * holder object. Since pieces share these instances, changing one material changes every piece
 * drawn with it.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Textures;
using Creakhouse.Game.Scripts.Options;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes.Kit;

/// <summary>How a room is finished: what its floor, walls, ceiling and trim are made of, and the floor's ground tag.</summary>
public sealed record RoomStyle(Material Floor, string FloorTag, Material Walls, Material Ceiling, Material Trim);

/// <summary>
/// The level's materials, made once per scene build so that every part of one kind shares one material (and so one
/// static batch). Textured materials remember their surface, so <see cref="AddLookSwitches"/> can let the whole
/// level follow the normal or the alternate look.
/// </summary>
public sealed class Palette
{
    /// <summary>
    /// Kept after construction because AddLookSwitches asks it again for both looks of each
    /// surface.
    /// </summary>
    private readonly TextureLibrary _library;
    /// <summary>
    /// Filled by Make alone, in creation order, so materials built directly with new Material stay
    /// out of it and get no look switch.
    /// </summary>
    private readonly List<(Material Material, Surface Surface)> _textured = [];

    /// <summary>
    /// The order of the body matters: Make reads _library, so that is stored first, and the room
    /// styles copy material references out of the properties, so they come last. A style built
    /// before its materials would hold null, with no error at this point.
    /// </summary>
    public Palette(TextureLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        _library = library;

        // The last argument is metres per texture repeat. Roof and Floorboards share the plank
        // surface at 1.2 m and 2.4 m, so a 6 m wide Block shows 5 repeats of one and 2.5 of the
        // other, which makes the roof planks look half as wide.
        Roof = Make("Roof", Surface.Planks, new Color(0.3f, 0.29f, 0.31f), 1.2f);
        Floorboards = Make("Floorboards", Surface.Planks, new Color(0.9f, 0.85f, 0.8f), 2.4f);
        AtticBoards = Make("Attic Boards", Surface.Planks, new Color(0.62f, 0.58f, 0.52f), 2.0f);
        OldBoards = Make("Old Boards", Surface.Planks, new Color(0.55f, 0.5f, 0.45f), 1.8f);
        // These tint channels go above 1, as does the red of Rose Wallpaper, so clamping tints to
        // the 0 to 1 range would change both colours.
        Weatherboards = Make("Weatherboards", Surface.Planks, new Color(1.2f, 1.18f, 1.15f), 1.8f);
        Carpet = Make("Carpet", Surface.Fabric, new Color(0.3f, 0.09f, 0.08f), 0.5f);
        BlueCarpet = Make("Blue Carpet", Surface.Fabric, new Color(0.1f, 0.12f, 0.2f), 0.5f);
        Rug = Make("Rug", Surface.Rug, Color.White, 2.6f);
        Wallpaper = Make("Wallpaper", Surface.Wallpaper, Color.White, 1.6f);
        GreenWallpaper = Make("Green Wallpaper", Surface.Wallpaper, new Color(0.7f, 0.95f, 0.75f), 1.6f);
        RoseWallpaper = Make("Rose Wallpaper", Surface.Wallpaper, new Color(1.05f, 0.78f, 0.78f), 1.2f);
        DarkWallpaper = Make("Dark Wallpaper", Surface.Wallpaper, new Color(0.55f, 0.5f, 0.62f), 1.6f);
        Plaster = Make("Plaster", Surface.Plaster, Color.White, 2.5f);
        DampPlaster = Make("Damp Plaster", Surface.Plaster, new Color(0.72f, 0.72f, 0.62f), 1.8f);
        Brick = Make("Brick", Surface.Brick, Color.White, 2.2f);
        Concrete = Make("Concrete", Surface.Concrete, Color.White, 3f);
        ConcreteFloor = Make("Concrete Floor", Surface.Concrete, new Color(0.8f, 0.8f, 0.78f), 2.5f);
        Stone = Make("Stone", Surface.Concrete, new Color(0.62f, 0.62f, 0.66f), 1.5f);
        Tiles = Make("Tiles", Surface.Tiles, Color.White, 1.2f);
        FloorTiles = Make("Floor Tiles", Surface.Tiles, new Color(0.6f, 0.55f, 0.5f), 1.6f);
        Grass = Make("Grass", Surface.Grass, Color.White, 4f);
        Gravel = Make("Gravel", Surface.Gravel, Color.White, 1.5f);
        Earth = Make("Earth", Surface.Earth, Color.White, 2.5f);
        Foliage = Make("Foliage", Surface.Grass, new Color(0.55f, 0.7f, 0.5f), 1.2f);
        Water = Make("Water", Surface.Water, Color.White, 3f);
        Rust = Make("Rust", Surface.Rust, Color.White, 1f);
        // A surface is not tied to one substance: iron is the rust surface under a grey tint with
        // a tighter repeat, and car paint and painted wood are both tinted plaster. Changing the
        // texture of one surface therefore changes every material made from it.
        Iron = Make("Iron", Surface.Rust, new Color(0.45f, 0.45f, 0.48f), 0.6f);
        CarPaint = Make("Car Paint", Surface.Plaster, new Color(0.42f, 0.16f, 0.13f), 1.5f);
        Wood = Make("Dark Wood", Surface.Wood, new Color(0.32f, 0.2f, 0.13f), 1f);
        PaleWood = Make("Pale Wood", Surface.Wood, new Color(0.6f, 0.48f, 0.34f), 1f);
        PaintedWood = Make("Painted Wood", Surface.Plaster, new Color(0.78f, 0.76f, 0.68f), 0.8f);
        Bark = Make("Bark", Surface.Wood, new Color(0.2f, 0.17f, 0.15f), 0.6f);
        Linen = Make("Linen", Surface.Fabric, new Color(0.66f, 0.64f, 0.56f), 0.5f);
        Blanket = Make("Blanket", Surface.Fabric, new Color(0.32f, 0.1f, 0.09f), 0.5f);
        Upholstery = Make("Upholstery", Surface.Fabric, new Color(0.2f, 0.24f, 0.16f), 0.4f);
        Curtain = Make("Curtain", Surface.Fabric, new Color(0.18f, 0.08f, 0.08f), 0.4f);
        Portrait = Make("Portrait", Surface.Portrait, Color.White, 1f);

        // From here on the materials are flat colours made without Make, so they have no texture
        // and do not follow the look option.
        Brass = new Material("Brass", new Color(0.45f, 0.35f, 0.18f));
        // The property and the material's own name differ here, as they do for Wood, Moonlit and
        // Lamplit, so a search by material name must use the string.
        Black = new Material("Void", new Color(0.01f, 0.01f, 0.012f));
        Bone = new Material("Bone", new Color(0.62f, 0.58f, 0.48f));
        Stain = new Material("Stain", new Color(0.09f, 0.035f, 0.025f));
        Mould = new Material("Mould", new Color(0.07f, 0.09f, 0.05f));
        Wax = new Material("Wax", new Color(0.75f, 0.7f, 0.58f));
        // The fourth colour channel is the opacity, 0.22 here, and it goes together with the
        // transparent shader.
        Glass = new Material("Glass", new Color(0.3f, 0.36f, 0.45f, 0.22f), Material.TransparentShader);
        Web = new Material("Web", new Color(0.7f, 0.7f, 0.72f, 0.18f), Material.TransparentShader);
        Bulb = new Material("Bulb", new Color(1f, 0.86f, 0.6f), Material.UnlitShader);
        ColdBulb = new Material("Cold Bulb", new Color(0.75f, 0.85f, 1f), Material.UnlitShader);
        DeadBulb = new Material("Dead Bulb", new Color(0.22f, 0.22f, 0.2f));
        Flame = new Material("Flame", new Color(1f, 0.7f, 0.35f), Material.UnlitShader);
        Moonlit = new Material("Moonlit Window", new Color(0.1f, 0.13f, 0.2f), Material.UnlitShader);
        // Blended at 0.7 opacity and given an emission colour as well, unlike Moonlit, which is
        // opaque in colour and unlit.
        Lamplit = new Material("Lamplit Window", new Color(0.2f, 0.14f, 0.08f, 0.7f), Material.TransparentShader) { Emission = new Color(0.34f, 0.2f, 0.08f) };

        // The floor tag is chosen by hand for each style and not derived from the floor material.
        // The three carpeted styles carry Noice and the rest Golv, so swapping a floor between
        // carpet and a hard surface means changing the tag too.
        Hall = new RoomStyle(Floorboards, TagNames.Golv, Wallpaper, Plaster, Wood);
        Bedroom = new RoomStyle(Carpet, TagNames.Noice, GreenWallpaper, Plaster, Wood);
        Nursery = new RoomStyle(Carpet, TagNames.Noice, RoseWallpaper, DampPlaster, PaintedWood);
        Study = new RoomStyle(BlueCarpet, TagNames.Noice, DarkWallpaper, Plaster, Wood);
        Kitchen = new RoomStyle(FloorTiles, TagNames.Golv, Tiles, DampPlaster, PaintedWood);
        // Holds the same five values as Kitchen. Records compare by value, so the two styles are
        // equal and cannot serve as distinct dictionary keys.
        Bathroom = new RoomStyle(FloorTiles, TagNames.Golv, Tiles, DampPlaster, PaintedWood);
        Attic = new RoomStyle(AtticBoards, TagNames.Golv, OldBoards, OldBoards, Wood);
        Cellar = new RoomStyle(ConcreteFloor, TagNames.Golv, Brick, Concrete, Iron);
        Bunker = new RoomStyle(ConcreteFloor, TagNames.Golv, Concrete, Concrete, Iron);
        Cave = new RoomStyle(Earth, TagNames.Golv, Stone, Stone, Rust);
        Shed = new RoomStyle(ConcreteFloor, TagNames.Golv, OldBoards, OldBoards, Wood);
        Cabin = new RoomStyle(OldBoards, TagNames.Golv, OldBoards, OldBoards, Wood);
    }

    /// <summary>
    /// The properties can't be reassigned after construction, but the Material objects behind them
    /// can still be altered, as the look switches do.
    /// </summary>
    public Material Roof { get; }
    public Material Floorboards { get; }
    public Material AtticBoards { get; }
    public Material OldBoards { get; }

    /// <summary>The house's outside boards, grey and bleached, pale enough to catch the moon.</summary>
    public Material Weatherboards { get; }
    public Material Carpet { get; }
    public Material BlueCarpet { get; }
    public Material Rug { get; }
    public Material Wallpaper { get; }
    public Material GreenWallpaper { get; }
    public Material RoseWallpaper { get; }
    public Material DarkWallpaper { get; }
    public Material Plaster { get; }
    public Material DampPlaster { get; }
    public Material Brick { get; }
    public Material Concrete { get; }
    public Material ConcreteFloor { get; }
    public Material Stone { get; }
    public Material Tiles { get; }
    public Material FloorTiles { get; }
    public Material Grass { get; }
    public Material Gravel { get; }
    public Material Earth { get; }
    public Material Foliage { get; }
    public Material Water { get; }
    public Material Rust { get; }
    public Material Iron { get; }
    public Material CarPaint { get; }
    public Material Wood { get; }
    public Material PaleWood { get; }
    public Material PaintedWood { get; }
    public Material Bark { get; }
    public Material Linen { get; }
    public Material Blanket { get; }
    public Material Upholstery { get; }
    public Material Curtain { get; }
    public Material Portrait { get; }
    public Material Brass { get; }
    public Material Black { get; }
    public Material Bone { get; }
    public Material Stain { get; }
    public Material Mould { get; }
    public Material Wax { get; }
    public Material Glass { get; }
    public Material Web { get; }
    public Material Bulb { get; }
    public Material ColdBulb { get; }
    public Material DeadBulb { get; }
    public Material Flame { get; }
    public Material Moonlit { get; }

    /// <summary>A window seen from outside with a lamp burning in the room behind it.</summary>
    public Material Lamplit { get; }

    /// <summary>
    /// Each style holds the same instances as the material properties above, so a room built from a
    /// style shares its materials with loose pieces.
    /// </summary>
    public RoomStyle Hall { get; }
    public RoomStyle Bedroom { get; }
    public RoomStyle Nursery { get; }
    public RoomStyle Study { get; }
    public RoomStyle Kitchen { get; }
    public RoomStyle Bathroom { get; }
    public RoomStyle Attic { get; }
    public RoomStyle Cellar { get; }
    public RoomStyle Bunker { get; }
    public RoomStyle Cave { get; }
    public RoomStyle Shed { get; }
    public RoomStyle Cabin { get; }

    /// <summary>
    /// Gives every textured material its look switch on <paramref name="holder"/>: each keeps its material on the
    /// normal or the alternate texture of its surface, as the "Textures" option says.
    /// </summary>
    public void AddLookSwitches(SceneObject holder)
    {
        // Call this once per palette and holder: nothing checks for earlier switches, so a second
        // call would add another full set driving the same materials.
        ArgumentNullException.ThrowIfNull(holder);
        for (var i = 0; i < _textured.Count; i++)
        {
            // The switch needs the surface to find both textures, and it is taken from the record
            // made at creation.
            var (material, surface) = _textured[i];
            var look = holder.Add<Texture_Changing>();
            look.Material = material;
            look.Default = _library.Get(surface);
            look.DefaultNM = _library.Get(surface, TextureLook.Alternate);
        }
    }

    /// <summary>A textured material whose one texture repeat covers <paramref name="metres"/> metres.</summary>
    private Material Make(string name, Surface surface, Color tint, float metres)
    {
        // Scale is repeats per metre, the inverse of the argument: 4 m for grass gives 0.25, and
        // 0.5 m for carpet gives 2. The value must be above zero, since a float division by zero
        // yields infinity and does not throw.
        var material = new Material(name, tint)
        {
            MainTexture = _library.Get(surface),
            TextureScale = new Vector2(1f / metres, 1f / metres),
        };
        // The material is handed only a texture, not the surface it came from, so the pair is
        // noted here. Without this line the material would keep its first texture whatever the
        // option says.
        _textured.Add((material, surface));
        return material;
    }
}
