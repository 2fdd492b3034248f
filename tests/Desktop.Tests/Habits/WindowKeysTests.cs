/*
 * Runs WindowKeys as an input system of a headless host and checks what it collects from pressed
 * keys. A key goes in through the host, a step lets the system see it, and Take hands over the
 * fullscreen and screenshot requests and clears them. The script tests write a single line to a
 * file in a temporary directory and load it with InputScript. An accepted script is fed to the
 * host's input, where KeysSeen records what arrives.
 */
using Pelorin.Desktop.Backend;
using Pelorin.Desktop.Habits;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Input;

namespace Pelorin.Desktop.Tests.Habits;

/// <summary>The keys the window answers itself, as typed or scripted, and the names scripts give keys.</summary>
[Collection("ProcessState")]
public sealed class WindowKeysTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly WindowKeys _keys = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("pelorin-keys-").FullName;

    /// <summary>
    /// Step reaches _keys only through this registration, so it must come before the first key is
    /// pressed.
    /// </summary>
    public WindowKeysTests() => _host.World.AddSystem(FrameStage.Input, _keys);

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// F11 and Alt+Enter flip the same request, so both in one frame cancel out: false, true,
    /// false. Plain Enter and Back ask for nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.F11 }, true, false)]
    [InlineData(new[] { Key.AltEnter }, true, false)]
    [InlineData(new[] { Key.F11, Key.AltEnter }, false, false)]
    [InlineData(new[] { Key.F12 }, false, true)]
    [InlineData(new[] { Key.Enter, Key.Back }, false, false)]
    public void AFrameNotesFullscreenFlipsAndScreenshots(Key[] pressed, bool toggle, bool screenshot)
    {
        foreach (var key in pressed)
            _host.PressKey(key);
        _host.Step();

        Assert.Equal((toggle, screenshot), _keys.Take());
        // Taken once: the next frame asks for nothing.
        _host.Step();
        Assert.Equal((false, false), _keys.Take());
    }

    [Fact]
    public void KeysOfSeveralStepsBeforeATakeAllCount()
    {
        // The F11 request has to outlast the second step, which sees only F12, because requests
        // gather until Take is called.
        _host.PressKey(Key.F11);
        _host.Step();
        _host.PressKey(Key.F12);
        _host.Step();
        Assert.Equal((true, true), _keys.Take());
    }

    /// <summary>
    /// Gives back null and fills error when the line is refused. Each call overwrites the same
    /// file.
    /// </summary>
    private InputScript? Script(string line, out string? error)
    {
        var file = Path.Combine(_dir, "script.txt");
        File.WriteAllText(file, line + "\n");
        return InputScript.Load(file, out error);
    }

    [Theory]
    [InlineData("F11", Key.F11)]
    [InlineData("f12", Key.F12)]
    [InlineData("Alt+Enter", Key.AltEnter)]
    [InlineData("alt+enter", Key.AltEnter)]
    [InlineData("Enter", Key.Enter)]
    [InlineData("Back", Key.Back)]
    public void AScriptPressesEveryKeyByItsName(string name, Key key)
    {
        var script = Script("1 key " + name, out var error);
        Assert.True(script is not null, error);
        var seen = new KeysSeen();
        _host.World.AddSystem(FrameStage.Input, seen);
        // The 1 is the number the script line starts with, so the key is due in this call. The
        // step after it brings the key to KeysSeen.
        script!.Feed(_host.Input, 1, new Raylib_cs.Rectangle(0, 0, 450, 800));
        _host.Step();
        Assert.Equal([key], seen.Keys);
    }

    // Only whole names are keys: no numbers of the list of keys, no lists, no half-written chords.
    [Theory]
    [InlineData("3")]
    [InlineData("Back,Enter")]
    [InlineData("AltEnter")]
    [InlineData("Alt+")]
    [InlineData("Ctrl+Enter")]
    public void AScriptKeyThatIsNoKeyIsRefusedWithTheNames(string name)
    {
        Assert.Null(Script("1 key " + name, out var error));
        Assert.Contains($"unknown key '{name}'", error);
        Assert.Contains("Alt+Enter", error);
        Assert.Contains("F11", error);
    }

    private sealed class KeysSeen : IFrameSystem
    {
        public List<Key> Keys { get; } = [];

        /// <summary>
        /// Adds the pressed keys of each frame, so a key delivered in two frames would show up
        /// twice and fail the comparison.
        /// </summary>
        public void RunFrame(World world) => Keys.AddRange(world.GetSystem<PointerEventSystem>()!.Input.KeysPressed);
    }
}
