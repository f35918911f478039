using Lodestar.Engine;

namespace Lodestar.Game.Tutorials;

/// <summary>The finger on the stick that shows a new player how to move.</summary>
public sealed class PlayerInputTutorialFinger : Component
{
    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);
}
