using Pelorin.Desktop.Habits;
using Pelorin.Platform.Storage;

namespace Pelorin.Desktop.Tests.Habits;

/// <summary>What the window keeps for the next start and how a start reads it against the command line.</summary>
public sealed class DesktopSettingsTests
{
    private static KeyValueStore Stored(int? width, int? height, bool fullscreen = false, (int, int)? position = null)
    {
        var store = new KeyValueStore();
        if (width is { } w)
            store.SetInt(DesktopSettings.WidthKey, w);
        if (height is { } h)
            store.SetInt(DesktopSettings.HeightKey, h);
        if (fullscreen)
            DesktopSettings.SetFullscreen(store, true);
        if (position is var (x, y))
        {
            store.SetInt(DesktopSettings.XKey, x);
            store.SetInt(DesktopSettings.YKey, y);
        }
        return store;
    }

    [Theory]
    // nothing stored, nothing asked: the default
    [InlineData(null, null, null, null, 450, 800)]
    // the size the window was left at
    [InlineData(600, 900, null, null, 600, 900)]
    // the command line wins for its run, each side on its own
    [InlineData(600, 900, 720, 1280, 720, 1280)]
    [InlineData(600, 900, 720, null, 720, 900)]
    // a stored size no player left (too small, too large, half of it) is not used
    [InlineData(100, 900, null, null, 450, 800)]
    [InlineData(600, 99999, null, null, 450, 800)]
    [InlineData(600, null, null, null, 450, 800)]
    public void TheWindowOpensAtTheAskedElseTheStoredElseTheDefaultSize(int? storedW, int? storedH, int? askedW, int? askedH, int w, int h)
    {
        var start = DesktopSettings.Start(Stored(storedW, storedH), askedW, askedH);
        Assert.Equal((w, h), (start.Width, start.Height));
    }

    [Theory]
    [InlineData(null, false, true)]
    [InlineData(720, false, false)]
    [InlineData(null, true, false)]
    public void StoredFullscreenHoldsUnlessTheCommandLineGaveASize(int? askedW, bool askedH, bool fullscreen)
    {
        var start = DesktopSettings.Start(Stored(600, 900, fullscreen: true), askedW, askedH ? 1000 : null);
        Assert.Equal(fullscreen, start.Fullscreen);
        Assert.False(DesktopSettings.Start(Stored(600, 900), null, null).Fullscreen);
    }

    [Fact]
    public void ThePositionIsUsedOnlyWhenBothHalvesAreStored()
    {
        Assert.Equal((30, -5), DesktopSettings.Start(Stored(600, 900, position: (30, -5)), null, null).Position);
        var half = Stored(600, 900);
        half.SetInt(DesktopSettings.XKey, 30);
        Assert.Null(DesktopSettings.Start(half, null, null).Position);
    }

    [Fact]
    public void RememberingKeepsSizeAndPlaceAndWritesOnlyWhatChanged()
    {
        var store = new KeyValueStore();
        DesktopSettings.Remember(store, 500, 888, (10, 20));
        Assert.Equal((500, 888, 10, 20), (store.GetInt(DesktopSettings.WidthKey), store.GetInt(DesktopSettings.HeightKey), store.GetInt(DesktopSettings.XKey), store.GetInt(DesktopSettings.YKey)));

        store.Flush();
        DesktopSettings.Remember(store, 500, 888, (10, 20));
        Assert.False(store.IsDirty);

        // A size no window of the game has (a minimised window reports 0 x 0 on some systems) is not kept.
        DesktopSettings.Remember(store, 0, 0, (10, 20));
        Assert.Equal(500, store.GetInt(DesktopSettings.WidthKey));
    }

    [Fact]
    public void NothingIsKeptInTheSaveRecord()
    {
        var store = new KeyValueStore();
        DesktopSettings.Remember(store, 500, 888, (1, 2));
        DesktopSettings.SetFullscreen(store, true);
        DesktopSettings.SetQuietAway(store, true);
        Assert.All(store.Keys, k => Assert.StartsWith("desktop_", k));
    }
}
