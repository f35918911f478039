namespace Lodestar.Game.Conditions;

/// <summary>A default value and the values that conditions unlock over it.</summary>
public class GeneralUnlockData<T>
{
    public T? Default;
    public List<UnlockData<T>> Datas = new();
}
