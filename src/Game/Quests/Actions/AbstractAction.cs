using System.Collections;

namespace Lodestar.Game.Quests;

/// <summary>Base of every finish action kind: a routine that the scene resumes frame by frame.</summary>
public abstract class AbstractAction : IFinishQuestAction
{
    public abstract IEnumerator Execute(FinishActionPeers peers);

    public virtual void Finish()
    {
    }
}
