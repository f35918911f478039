namespace Lodestar.Game;

/// <summary>Marks every registered service.</summary>
public interface IService
{

}
