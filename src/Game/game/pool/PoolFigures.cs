using Pelorin.Platform.Core;
using Pelorin.Platform.Figures;

namespace Pelorin.Game.Pool;

/// <summary>Loads a swimming figure's skeleton ("NAME_ske") and atlas ("NAME_tex") and builds its armature playing "run".</summary>
public static class PoolFigures
{
    public const string Armature = "Armature";
    public const string Run = "run";

    /// <summary>The figure under <paramref name="parent"/>, or null (with the library's log line) when its files are missing.</summary>
    public static Figure? Build(string name, float scale, SceneObject parent)
    {
        // The library reads each file once per scale; asking again only re-registers the name.
        var skeleton = FigureLibrary.GetSkeleton(name);
        if (skeleton is null || skeleton.Scale != scale)
        {
            if (FigureLibrary.LoadSkeleton(name + "_ske", name, scale) is null)
                return null;
        }
        if (FigureLibrary.GetAtlas(name) is null && FigureLibrary.LoadAtlas(name + "_tex", name) is null)
            return null;
        var figure = FigureLibrary.Build(Armature, name, parent: parent);
        // A repeat count below 0 plays the animation as many times as its data says.
        figure?.Play(Run, -1);
        return figure;
    }
}
