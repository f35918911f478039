namespace Lodestar.Game.Tests.Registry;

/// <summary>Fails its first frame update, then behaves.</summary>
public sealed class ThrowOnceSceneService : RecordingSceneService
{
    private bool _thrown;

    public override void GameUpdate(float delta)
    {
        if (_thrown) return;
        _thrown = true;
        throw new InvalidOperationException("first update fails");
    }
}
