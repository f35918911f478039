using Lodestar.Game.Common;
using Lodestar.Game.Inventory;
using Lodestar.Game.Quests;

namespace Lodestar.Game.Rewards;

/// <summary>
/// Keeps in the save the rewards of pick-ups not yet collected and grants what is left at the next scene start.
/// It starts before every later service, so the weapon and skin services read the flags it set.
/// </summary>
public sealed class AutoGetRewardsService : IService, IInject, IStart
{
    private CollectQuestItemsService _collectQuestItemsService = null!;

    private static List<AutoGetRewardState> States => Facade.State.AutoGetRewardsState.States;

    public void Inject() => _collectQuestItemsService = Services.Get<CollectQuestItemsService>();

    public void GameStart() => GiveCompensations();

    /// <summary>The same object may be added more than once: pick-ups of one reward object share its state.</summary>
    public void AddState(AutoGetRewardState? state)
    {
        if (state == null) return;
        States.Add(state);
    }

    /// <summary>Removes the first occurrence of that very object, not of an equal one.</summary>
    public void RemoveState(AutoGetRewardState? state)
    {
        if (state == null) return;
        var states = States;
        for (var i = 0; i < states.Count; i++)
        {
            if (!ReferenceEquals(states[i], state)) continue;
            states.RemoveAt(i);
            return;
        }
    }

    public void GiveCompensations()
    {
        var states = States;
        // The length is read again at every step: a grant may add entries, which are granted too.
        for (var i = 0; i < states.Count; i++) GiveCompensation(states[i]);
        states.Clear();
    }

    /// <summary>Weapons and skins only get their saved flag: no window, no event, no equipping.</summary>
    public void GiveCompensation(AutoGetRewardState? state)
    {
        switch (state)
        {
            case Items_AutoGetRewardState items:
                InventoryManager.AddToItem(items.ItemId, items.Count);
                break;
            case QuestItems_AutoGetRewardState questItems:
                _collectQuestItemsService.AddItem(new ItemInstance(questItems.ItemId, questItems.Count));
                break;
            case Weapon_AutoGetRewardState weapon:
                if (Facade.State.WeaponsState.TryGetState(weapon.WeaponId, out var weaponState)) weaponState.IsBought = true;
                break;
            case PlayerSkin_AutoGetRewardState skin:
                if (Facade.State.PlayerViewsState.TryGetState(skin.SkinId, out var skinState)) skinState.Has = true;
                break;
        }
    }
}
