namespace Lodestar.Game;

/// <summary>Marks a service kept across scenes and registered again in each.</summary>
public interface IDontDestroyOnLoad : IService
{

}
