using Lodestar.Engine;
using Lodestar.Game.Common;
using Lodestar.Game.Common.UI;
using Lodestar.Game.Quests;

namespace Lodestar.Game.UI;

/// <summary>
/// A quest's popup. Its content is set once when it opens: the Collect button shows only for a quest that was
/// completed then, and collecting closes the popup in the same tap; the close button never collects.
/// </summary>
public abstract class QuestPopupWindow : PopupWindow
{
    [SerializeField] private ButtonUI? _collectButton = null;
    private Action? _onCollectButtonClicked;

    public ButtonUI? CollectButton => _collectButton;

    public override void Init()
    {
        base.Init();
        _collectButton?.Init(OnCollectButtonClicked);
    }

    protected void SetCollect(Quest quest, Action onCollectButtonClicked)
    {
        _onCollectButtonClicked = onCollectButtonClicked;
        Helper.SafeSetActive(_collectButton?.GameObject, quest.CanCollect);
    }

    public void OnCollectButtonClicked()
    {
        _onCollectButtonClicked?.Invoke();
        Close();
    }

    protected override void PreClose() => _onCollectButtonClicked = null;
}
