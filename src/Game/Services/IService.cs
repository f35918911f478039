namespace Lodestar.Game.Services;

/// <summary>Marks every registered service.</summary>
public interface IService
{

}
