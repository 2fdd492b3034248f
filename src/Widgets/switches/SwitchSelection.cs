using Pelorin.Platform.Core;

namespace VoroUtils;

/// <summary>Which children of a container an index turns on, shared by the switch components.</summary>
internal static class SwitchSelection
{
    public const int SELECT_ONE = 0;
    public const int DISPLAY_COUNT = 1;
    public const int HIDE_COUNT = 2;

    /// <summary>The index kept for a container of <paramref name="count"/> children.</summary>
    public static int Clamp(int value, int mode, int count) =>
        IndexTable.Clamp(value, mode == SELECT_ONE ? count - 1 : count);

    /// <summary>Calls <paramref name="apply"/> for each child with its state; child k counts from the end when reversed.</summary>
    public static void Apply(SceneObject container, int mode, int index, bool reverse, Action<SceneObject, bool> apply)
    {
        var children = container.Children.ToArray();
        var c = children.Length;
        for (var k = 0; k < c; k++)
        {
            var child = children[reverse ? c - 1 - k : k];
            var on = mode switch
            {
                SELECT_ONE => k == index,
                DISPLAY_COUNT => k < index,
                HIDE_COUNT => k >= index,
                _ => false,
            };
            apply(child, on);
        }
    }
}
