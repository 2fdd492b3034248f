using System.Runtime.CompilerServices;
using Pelorin.Platform.Resources;

namespace Pelorin.Platform.Tests.Fixtures;

/// <summary>Points the asset library at this folder (the fixtures live beside this file) until disposed.</summary>
public sealed class FixtureAssets : IDisposable
{
    private readonly string _previous;

    public FixtureAssets()
    {
        _previous = AssetLibrary.Root;
        AssetLibrary.Root = Folder;
        AssetLibrary.ResetLoaded();
    }

    /// <summary>The folder of this source file, where the fixtures are.</summary>
    public static string Folder => Path.GetDirectoryName(ThisFile())!;

    private static string ThisFile([CallerFilePath] string path = "") => path;

    public void Dispose()
    {
        AssetLibrary.Root = _previous;
        AssetLibrary.ResetLoaded();
    }
}
