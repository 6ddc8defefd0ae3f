using System.Globalization;
using System.Text;

namespace Creakhouse.Engine.Core;

/// <summary>
/// Writes what a scene holds as text a maintainer can read or grep without a window: one line per object, active or
/// not, with its path, tag, layer, active state, world position and component types, separated by tabs; then the
/// templates the scene copies from, each with everything under it, marked "template".
/// </summary>
public static class SceneDump
{
    /// <summary>The first line of a dump, naming its columns.</summary>
    public const string Header = "# path\ttag\tlayer\tactive\tposition\tcomponents";

    /// <summary>Every live object of <paramref name="scene"/> in the order they were made, then its templates, under the header line.</summary>
    public static void Write(Scene scene, TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteLine(Header);
        var line = new StringBuilder();
        foreach (var target in scene.Objects)
        {
            if (target.IsDestroyed)
            {
                continue;
            }

            WriteLine(writer, line, target, ActiveState(target));
        }

        foreach (var template in scene.Templates)
        {
            WriteTemplate(writer, line, template);
        }
    }

    /// <summary>Writes the dump to a file at <paramref name="path"/>, making its folder when needed.</summary>
    public static void WriteFile(Scene scene, string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        using var writer = new StreamWriter(path, append: false, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        Write(scene, writer);
    }

    private static void WriteTemplate(TextWriter writer, StringBuilder line, SceneObject template)
    {
        WriteLine(writer, line, template, "template");
        foreach (var child in template.Transform.Children)
        {
            WriteTemplate(writer, line, child.Object);
        }
    }

    private static void WriteLine(TextWriter writer, StringBuilder line, SceneObject target, string state)
    {
        line.Clear();
        AppendPath(line, target);
        line.Append('\t').Append(Clean(target.Tag));
        line.Append('\t').Append(LayerName(target.Scene, target.Layer));
        line.Append('\t').Append(state);
        var p = target.Transform.Position;
        line.Append('\t').Append(string.Create(CultureInfo.InvariantCulture, $"{p.X:0.###},{p.Y:0.###},{p.Z:0.###}"));
        line.Append('\t');
        for (var i = 0; i < target.Components.Count; i++)
        {
            line.Append(i == 0 ? string.Empty : ",").Append(target.Components[i].GetType().Name);
        }

        writer.WriteLine(line);
    }

    /// <summary>"active"; "inactive" when its own flag is off; "hidden" when it is on but a parent is off.</summary>
    private static string ActiveState(SceneObject target) =>
        target.ActiveInHierarchy ? "active" : target.ActiveSelf ? "hidden" : "inactive";

    private static string LayerName(Scene scene, int layer)
    {
        var name = scene.Runtime.Layers.LayerToName(layer);
        return name.Length > 0 ? name : layer.ToString(CultureInfo.InvariantCulture);
    }

    private static void AppendPath(StringBuilder line, SceneObject target)
    {
        if (target.Parent is { } parent)
        {
            AppendPath(line, parent);
            line.Append('/');
        }

        line.Append(Clean(target.Name));
    }

    // A tab or a line break in a name would split the line; none is expected, so they become spaces.
    private static string Clean(string text) =>
        text.AsSpan().IndexOfAny('\t', '\n', '\r') < 0 ? text : text.Replace('\t', ' ').Replace('\n', ' ').Replace('\r', ' ');
}
