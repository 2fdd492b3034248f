/*
 * Checks that the exit of each row on the groups page is its entrance run backwards. Look reduces
 * a fish to its position, opacity, scale and whether it overlaps its row, and Visible decides from
 * that whether it can be seen. The test takes these values at the start of the entrance and at the
 * end of the exit and compares them fish by fish.
 */
using System.Numerics;
using Pelorin.Game.Scenes;
using Pelorin.Gallery.Pages;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Gallery.Tests;

/// <summary>The gallery's group entrance and paged view pages, worked as a player would.</summary>
[Collection("ProcessState")]
public sealed class GalleryMotionPagesTests : IDisposable
{
    private readonly GalleryHost _gallery = new();
    private HeadlessHost Host => _gallery.Host;

    public void Dispose() => _gallery.Dispose();

    private void Show(Action<SceneObject> page) => _gallery.Show(page);

    /// <summary>What a player sees of a fish: where it is, how opaque and how large, and whether its row still shows it.</summary>
    private static (Vector3 Position, float Alpha, float Scale, bool InRow) Look(SceneObject fish)
    {
        var image = fish.GetComponent<Image>()!;
        // A fish without a GroupAlpha counts as fully opaque, so its image colour alone decides.
        var group = fish.GetComponent<GroupAlpha>()?.Alpha ?? 1f;
        var row = fish.Parent!.Rect().WorldBounds();
        var own = fish.Rect().WorldBounds();
        // The comparisons are strict: a fish that merely touches the edge of its row is out of it.
        var inRow = own.XMax > row.XMin && own.XMin < row.XMax && own.YMax > row.YMin && own.YMin < row.YMax;
        return (fish.Transform.LocalPosition, MathF.Round(image.Color.A * group, 3), MathF.Round(fish.Transform.LocalScale.X, 3), inRow);
    }

    private static bool Visible((Vector3 Position, float Alpha, float Scale, bool InRow) look) =>
        look.Alpha > 0 && look.Scale > 0 && look.InRow;

    [Fact]
    public void EachRowsExitIsItsEntrancePlayedBackwardsAndLeavesNoFishInSight()
    {
        Show(GroupsPage.Build);
        var groups = Host.World.FindAll<UIGroupAnimate>().ToList();
        Assert.Equal(GroupsPage.Motions.Length, groups.Count);
        var fish = groups.SelectMany(g => g.SceneObject.Children).ToList();
        // Three seconds let the entrance that plays as the page opens finish, so the fish are at
        // rest when first checked.
        Host.StepSeconds(3f);
        Assert.All(fish, f => Assert.True(Visible(Look(f)), $"{f.Parent!.Name}/{f.Name} is not in sight after the entrance"));

        foreach (var g in groups)
            g.PopStart();
        // Taken straight after PopStart with no step between, so these are the poses the entrance
        // begins from.
        var entranceStart = fish.Select(Look).ToList();
        Host.StepSeconds(3f);
        foreach (var g in groups)
            g.PopEnd();
        Host.StepSeconds(3f);
        var exitEnd = fish.Select(Look).ToList();

        for (var i = 0; i < fish.Count; i++)
        {
            var name = $"{fish[i].Parent!.Name}/{fish[i].Name}";
            Assert.False(Visible(exitEnd[i]), $"{name} is still in sight after the exit: {exitEnd[i]}");
            // Positions may differ by less than half a unit, while opacity and scale must be equal
            // after Look's rounding to three digits.
            Assert.True(Vector3.Distance(entranceStart[i].Position, exitEnd[i].Position) < 0.5f,
                $"{name} leaves to {exitEnd[i].Position} but came from {entranceStart[i].Position}");
            Assert.Equal((entranceStart[i].Alpha, entranceStart[i].Scale), (exitEnd[i].Alpha, exitEnd[i].Scale));
        }
    }
}
