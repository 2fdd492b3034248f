namespace Pelorin.Platform.Core;

public sealed partial class SceneObject
{
    /// <summary>An object outside the scene: its components get no callbacks until a copy of it is placed in the scene.</summary>
    public static SceneObject CreateDetached(string name, Transform? transform = null) =>
        new(World.Current, name, transform, attach: false);

    /// <summary>Copies <paramref name="template"/> with its subtree under <paramref name="parent"/> (null: a root of the current scene).</summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null, bool worldPositionStays = false)
    {
        var world = World.Current;
        var copy = ObjectCopier.Copy(template, world);
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, worldPositionStays);
        }
        else if (world.IsStaging)
        {
            world.Stage(copy);
        }
        else
        {
            copy.SetAttachedRecursive(true);
            world.AddRoot(copy);
            world.Lifecycle.RefreshHierarchy(copy);
        }
        return copy;
    }

    /// <summary>Copies the object of <paramref name="template"/> and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        var source = template.SceneObject;
        var index = source.IndexOfComponent(template);
        var copy = Instantiate(source, parent, worldPositionStays);
        return (T)copy.Components[index];
    }

    private int IndexOfComponent(Component c)
    {
        var index = 0;
        foreach (var x in _components)
        {
            if (ReferenceEquals(x, c))
                return index;
            if (!x.IsDestroyed)
                index++;
        }
        throw new ArgumentException($"{c.GetType().Name} is not on '{Name}'");
    }
}
