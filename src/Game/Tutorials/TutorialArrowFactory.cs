using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Player;
using static Lodestar.Game.TemplateCopy;

namespace Lodestar.Game.Tutorials;

/// <summary>Makes the tutorial's arrow, set to point from the hero when there is one.</summary>
public sealed class TutorialArrowFactory
{
    private readonly PlayerService? _playerService;

    /// <param name="playerService">The scene's hero service; a scene without one gets an arrow that follows nothing.</param>
    public TutorialArrowFactory(PlayerService? playerService) => _playerService = playerService;

    public TutorialArrow? CreateTutorialArrow()
    {
        var arrow = Create<TutorialArrow>(Facade.Settings.UIConfig?.TutorialArrowPrefab, "TutorialArrowPrefab", null);
        if (arrow == null) return null;
        var hero = _playerService?.Player;
        if (hero.IsAlive()) arrow.Init(hero.Transform);
        return arrow;
    }
}
