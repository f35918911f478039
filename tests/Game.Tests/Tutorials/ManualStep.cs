using Lodestar.Game.Tutorials;

namespace Lodestar.Game.Tests.Tutorials;

/// <summary>A step that ends when the test says so and counts its calls.</summary>
public sealed class ManualStep : TutorialStep
{
    public int Starts;
    public int Updates;

    public override void Start()
    {
        Starts++;
        base.Start();
    }

    public override void Update() => Updates++;

    public void Finish() => End();

    public override void OnDestroy()
    {
    }
}
