/*
 * Checks two switches that place an object by index, one through its pivot and one through its
 * local position. Both read a table set by the test and apply an entry when the index is written.
 * The position tests also cover a write made before activation and a separate target object.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Widgets.Tests.Switches;

[Collection("ProcessState")]
public sealed class UIPlacementIndexTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 2)]
    [InlineData(-2, 0)]
    public void ThePivotOfTheIndexIsSet(int written, int stored)
    {
        Vector2[] pivots = [new(0, 0), new(0.5f, 1), new(1, 0.5f)];
        var obj = new SceneObject("badge", null, new RectTransform());
        var p = obj.AddComponent<UIPivotIndex>();
        p.pivots = pivots;

        p.index = written;

        Assert.Equal(stored, p.index);
        Assert.Equal(pivots[stored], ((RectTransform)obj.Transform).Pivot);
        // GetPivot takes the raw index and clamps it the same way, so 5 and 2 give the same pivot.
        Assert.Equal(pivots[stored], p.GetPivot(written));
        // The test never sets rect, so the component must have found its own transform.
        Assert.Same(obj.Transform, p.rect);
    }

    [Fact]
    public void APositionWrittenBeforeCreationMovesNothingUntilTheNextWrite()
    {
        var obj = new SceneObject("marker");
        obj.SetActive(false);
        var p = obj.AddComponent<UIPositionIndex>();
        p.postions = [new(1, 2, 3), new(4, 5, 6)];

        p.index = 1;
        obj.SetActive(true);
        Assert.Equal(1, p.index);
        // Activation keeps the stored index but does not replay the move.
        Assert.Equal(Vector3.Zero, obj.Transform.LocalPosition);

        // Writing the same number again has to move the object, so the setter must not skip equal
        // values.
        p.index = 1;
        Assert.Equal(new Vector3(4, 5, 6), obj.Transform.LocalPosition);
        // Index 8 stays on the last entry, which leaves the object where it was.
        p.index = 8;
        Assert.Equal(new Vector3(4, 5, 6), obj.Transform.LocalPosition);
        p.index = 0;
        Assert.Equal(new Vector3(1, 2, 3), obj.Transform.LocalPosition);
    }

    [Fact]
    public void APositionCanMoveAnotherObject()
    {
        var p = new SceneObject("marker").AddComponent<UIPositionIndex>();
        var target = new SceneObject("target");
        p.target = target;
        p.postions = [new(7, 0, 0)];

        p.index = 0;

        Assert.Equal(new Vector3(7, 0, 0), target.Transform.LocalPosition);
        // With a target set, the object that holds the switch stays put.
        Assert.Equal(Vector3.Zero, p.Transform.LocalPosition);
    }
}
