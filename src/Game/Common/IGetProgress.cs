namespace Lodestar.Game.Common;

/// <summary>Progress of a running process: 0 at its start, toward 1 at its end.</summary>
public interface IGetProgress
{
    float GetProgress();
}
