using System.Globalization;
using Pelorin.Game.Main;
using Pelorin.Game.Pool;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Scenes.Main;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.UI;

namespace Pelorin.Game.Tests.Pool;

/// <summary>An aquarium on a canvas, with a small catalogue whose rewards and laps are chosen per test.</summary>
public sealed class PoolFixture : IDisposable
{
    public PoolFixture() => Host = new HeadlessHost();

    public HeadlessHost Host { get; }

    public PoolParts Parts { get; private set; } = null!;

    public FishPoorManager Pool => Parts.Pool;

    public void Dispose() => Host.Dispose();

    /// <summary>Catalogue rows 0..n-1 with the given (reward, hour) pairs.</summary>
    public static void Catalogue(params (double Reward, float Hour)[] rows)
    {
        ConfigManager.hasLoaded = true;
        ConfigManager.fishData = rows.Select((r, id) => new CSVFishData
        {
            level = id + 1, fishId = id, name = "fish" + id.ToString(CultureInfo.InvariantCulture), price = 100 * (id + 1), reward = r.Reward, hour = r.Hour,
        }).ToList();
    }

    /// <summary>Builds the aquarium under a 720 x 480 area of a reference-sized canvas.</summary>
    public PoolParts Build()
    {
        var canvas = UiObject.CreateCanvas();
        var area = UiKit.Centred("AquariumArea", Area.Screen(canvas.SceneObject), PoolBuilder.Aquarium);
        Parts = PoolBuilder.Build(area);
        Host.Step();
        return Parts;
    }

    /// <summary>A view like a board slot's, for the pool to read its slot and level from.</summary>
    public fishItem Slot(int index, int level)
    {
        var obj = new SceneObject("slot" + index.ToString(CultureInfo.InvariantCulture));
        var item = obj.AddComponent<fishItem>();
        item.index = index;
        item.level = level;
        return item;
    }

    public List<fishItem> Swimmers() =>
        Pool.SceneObject.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<fishItem>()!).ToList();
}
