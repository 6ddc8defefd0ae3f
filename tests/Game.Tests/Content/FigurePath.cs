using Creakhouse.Engine.Core;

namespace Creakhouse.Game.Tests.Content;

/// <summary>Follows a clip's path of child names ("Body/Hips/Spine") down from a figure's root, as the animation player does.</summary>
internal static class FigurePath
{
    public static Transform? Resolve(Transform root, string path)
    {
        var at = root;
        foreach (var name in path.Split('/'))
        {
            Transform? next = null;
            for (var i = 0; i < at.ChildCount && next is null; i++)
            {
                if (at.GetChild(i).Object.Name == name)
                {
                    next = at.GetChild(i);
                }
            }

            if (next is null)
            {
                return null;
            }

            at = next;
        }

        return at;
    }
}
