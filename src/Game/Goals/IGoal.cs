namespace Lodestar.Game.Goals;

/// <summary>A progress counter towards a maximum, driven once per frame by its owner.</summary>
public interface IGoal
{
    int CurrentProgress { get; }
    int MaxProgress { get; }
    bool CurrentProgressChanged { get; }
    void Init();
    void DoUpdate(float deltaTime);
    bool IsReady();
    void Clear();
}
