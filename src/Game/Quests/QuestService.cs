
namespace Lodestar.Game.Quests;

public sealed class QuestService : IService, IInject, IUpdate
{
    private readonly List<AddQuestValueInfo> _values = new();

    /// <summary>Progress offered this frame, handed to the quests on the next update.</summary>
    public IReadOnlyList<AddQuestValueInfo> PendingValues => _values;

    public void Inject()
    {
    }

    public void AddValue(AddQuestValueInfo info) => _values.Add(info);

    public void GameUpdate(float delta)
    {
        // The quests read the queue here once they exist.
        _values.Clear();
    }
}
