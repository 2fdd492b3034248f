using System.Text.Json;
using Pelorin.Desktop.Backend;

namespace Pelorin.Desktop;

/// <summary>
/// Start-up work that reads nothing of the player's, done on a thread of its own while the options
/// are checked: the window opens at the size the store keeps, and the first JSON document read
/// loads and prepares the reader (about 15 ms); loading Raylib comes next on the way to the window.
/// </summary>
public static class StartupWarmUp
{
    private static readonly byte[] Sample = """{"text":"a","whole":1,"part":0.5,"list":[1,"b"]}"""u8.ToArray();

    private static int _begun;

    /// <summary>Starts the warm-up once (later calls do nothing): first thing in the program, and again by a host that runs without it.</summary>
    public static void Begin()
    {
        if (System.Threading.Interlocked.Exchange(ref _begun, 1) == 0)
            new System.Threading.Thread(Run) { IsBackground = true, Name = "Start-up warm-up" }.Start();
    }

    private static void Run()
    {
        using (var doc = JsonDocument.Parse(Sample))
        {
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && !p.Value.TryGetInt32(out _))
                    p.Value.GetDouble();
                else
                    p.Value.GetRawText();
            }
        }
        RaylibWindow.QuietLogs();
    }
}
