using Pelorin.Game.Main;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Tweens;

namespace Pelorin.Game.Pool;

/// <summary>
/// The aquarium's root: every child is a swimming copy of <see cref="tweenItem"/> (one per slot whose
/// fish is in the pool) or of <see cref="coinFishTweenItem"/> (the lucky koi), looping on its path with
/// its skeletal figure. Both templates live outside the pool, so a look-up among the children never
/// finds a template.
/// </summary>
public sealed class FishPoorManager : Component
{
    /// <summary>The pool of the current scene.</summary>
    public static FishPoorManager? instance;

    /// <summary>Index of the koi's <see cref="fishItem"/>: no slot has it, so taking a fish back never removes the koi.</summary>
    public const int CoinFishIndex = -100;

    /// <summary>Name of the koi's swimming figure.</summary>
    public const string CoinFishFigure = "CoinFish";

    /// <summary>Shortest lap a catalogue row can ask for; a lap of no time would pay every frame.</summary>
    public const float MinLapSeconds = 1f;

    static FishPoorManager() => ProcessState.OnReset(typeof(FishPoorManager), static () => instance = null);

    /// <summary>Template of a swimming fish: a <see cref="fishItem"/>, a <see cref="fishColliderItem"/>, a trigger and a <see cref="PathFollower"/>.</summary>
    public Transform? tweenItem;

    /// <summary>Template of the swimming koi: its own path and a <see cref="coinFishItemCollider"/>.</summary>
    public Transform? coinFishTweenItem;

    /// <summary>Skeleton scale of the figures: the canvas counts in screen pixels, and the figures are drawn in pixels.</summary>
    public float figureScale = 0.8f;

    /// <summary>
    /// Sorting order of the figures. 0 draws them in scene order, between the aquarium's back and front
    /// layers; any other order lifts them over everything of a lower order, windows included.
    /// </summary>
    public int figureSortingOrder;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    /// <summary>Seconds of one lap of a fish of <paramref name="level"/>: its catalogue <c>hour</c>.</summary>
    public static float LapSeconds(int level)
    {
        var row = ConfigManager.Instance.GetFishDataForIndex(level);
        if (row is null)
        {
            Log.Error($"Fish level {level} has no catalogue row; its lap takes {MinLapSeconds} s");
            return MinLapSeconds;
        }
        return Math.Max(MinLapSeconds, row.hour);
    }

    /// <summary>Adds a swimming fish for <paramref name="item"/>'s slot and level; null without a template.</summary>
    public SceneObject? CreateFishToPool(fishItem item)
    {
        if (tweenItem is null)
        {
            Log.Error($"Pool '{Name}' has no tweenItem template; no fish swims for slot {item.index}");
            return null;
        }
        var lap = LapSeconds(item.level);
        SetDuration(tweenItem.SceneObject, lap);
        var copy = Copy(tweenItem.SceneObject);
        if (copy.GetComponent<fishItem>() is { } view)
        {
            view.index = item.index;
            view.level = item.level;
        }
        SetDuration(copy, lap);
        AddFigure(copy, "Lv_" + (item.level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        return copy;
    }

    /// <summary>Removes the swimming fish of <paramref name="item"/>'s slot (the last in child order); nothing when there is none.</summary>
    public void DeleteFish(fishItem item)
    {
        for (var i = SceneObject.ChildCount - 1; i >= 0; i--)
        {
            var child = SceneObject.GetChild(i);
            if (child.IsDestroyed || child.GetComponent<fishItem>() is not { } view || view.index != item.index)
                continue;
            child.GetComponent<PathFollower>()?.Stop();
            SceneObject.Destroy(child);
            return;
        }
    }

    /// <summary>Adds the swimming koi; null without a template.</summary>
    public SceneObject? CreatCoinFishToPool()
    {
        if (coinFishTweenItem is null)
        {
            Log.Error($"Pool '{Name}' has no coinFishTweenItem template; the koi does not swim");
            return null;
        }
        var copy = Copy(coinFishTweenItem.SceneObject);
        if (copy.GetComponent<fishItem>() is { } view)
            view.index = CoinFishIndex;
        AddFigure(copy, CoinFishFigure);
        return copy;
    }

    /// <summary>The swimming copies (not destroyed) whose slot is <paramref name="index"/>.</summary>
    public int CountSwimming(int index)
    {
        var n = 0;
        for (var i = 0; i < SceneObject.ChildCount; i++)
        {
            var child = SceneObject.GetChild(i);
            if (!child.IsDestroyed && child.GetComponent<fishItem>() is { } view && view.index == index)
                n++;
        }
        return n;
    }

    private SceneObject Copy(SceneObject template)
    {
        var copy = SceneObject.Instantiate(template, Transform);
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        copy.SetActive(true);
        return copy;
    }

    private static void SetDuration(SceneObject obj, float seconds)
    {
        if (obj.GetComponent<PathFollower>() is { } follower)
            follower.Duration = seconds;
    }

    private void AddFigure(SceneObject swimmer, string name)
    {
        var figure = PoolFigures.Build(name, figureScale, swimmer);
        if (figure is null)
            return;
        figure.SortingOrder = figureSortingOrder;
        figure.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }
}
