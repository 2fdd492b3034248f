using Pelorin.Platform.Core;

namespace Pelorin.Game.Scenes.Kit;

/// <summary>
/// An object together with its place on the reference screen, so the kit can place children by their
/// screen places and turn those into the object's own.
/// </summary>
public readonly record struct Area(SceneObject Object, Place Place)
{
    /// <summary>An object that covers the whole reference screen.</summary>
    public static Area Screen(SceneObject obj) => new(obj, Place.Screen);
}
