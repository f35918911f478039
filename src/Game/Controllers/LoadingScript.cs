using Lodestar.Engine;

namespace Lodestar.Game.Controllers;

/// <summary>The loading scene's script: opens the main map.</summary>
public sealed class LoadingScript : Component
{
    public string NextScene = "MainMap";

    protected override void Start() => GameObject.World.LoadScene(NextScene);
}
