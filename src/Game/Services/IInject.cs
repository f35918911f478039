namespace Lodestar.Game;

/// <summary>Called once per scene after all services are registered; fetch peers here.</summary>
public interface IInject
{
    void Inject();
}
