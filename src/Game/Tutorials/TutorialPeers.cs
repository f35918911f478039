using Lodestar.Game.Conditions;
using Lodestar.Game.Player;
using Lodestar.Game.UI;
using Lodestar.Game.Upgrades;

namespace Lodestar.Game.Tutorials;

/// <summary>What the steps of a scene's tutorial work with, handed to every step when it is prepared.</summary>
public sealed record TutorialPeers(
    ConditionService Conditions,
    UIHudService? Hud,
    PlayerUpgradesWindowService? UpgradesWindow,
    PlayerInputService? PlayerInput);
