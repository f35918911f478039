using Lodestar.Engine;

namespace Lodestar.Game.Common;

/// <summary>The cheat list; data for debug builds only, the game does not read it.</summary>
public sealed class CheatsSettings : Asset
{
    public bool ShowCheatCanvas;
    public string CheatsDefine = "CHEATS";
    public List<CheatItemData> Datas = new();
}
