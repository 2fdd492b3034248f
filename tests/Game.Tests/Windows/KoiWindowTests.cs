/*
 * Opens the coin fish window on the main screen fixture and measures the drawn bounds of the coin
 * picture and the amount text, once with a short and once with a long number.
 */
using Pelorin.Game.Tests.MainScreen;
using Pelorin.Game.Windows;
using Pelorin.Game.Windows.Rewards;
using Pelorin.Platform.UI;

namespace Pelorin.Game.Tests.Windows;

[Collection("ProcessState")]
public sealed class KoiWindowTests : IDisposable
{
    private readonly MainScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(600)]
    [InlineData(123456789)]
    public void TheKoisCoinSitsBesideItsAmountNotOverIt(double coins)
    {
        _f.Start();
        var window = UIManager.Instance!.OpenWindow<UICoinFish>()!;
        window.Init(coins, null);
        _f.Host.StepSeconds(1f);
        var view = _f.Host.View;
        var coin = window.SceneObject.FindDeep("coin")!.GetComponent<Image>()!;
        var icon = view.BoundsOf(coin)!.Value;
        var amount = view.BoundsOf(window.numTex!)!.Value;

        Assert.StartsWith("+", view.TextOf(window.numTex!));
        // X is a left edge and Z a width, so their sum is the coin's right edge, which may touch
        // the amount but not pass it.
        Assert.True(icon.X + icon.Z <= amount.X, $"the coin ends at {icon.X + icon.Z}, the amount starts at {amount.X}");
    }
}
