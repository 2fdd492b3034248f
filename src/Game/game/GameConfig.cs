using VoroUtils;

namespace Pelorin.Game;

/// <summary>The game's configuration asset.</summary>
public sealed class GameConfig : SingletonScriptable<GameConfig>
{
    public bool OpenLevelSelect = false;
}
