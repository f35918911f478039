namespace Lodestar.Game.MiniQuests;

/// <summary>Where the running mini-quest stands; not saved, every scene starts at <see cref="None"/>.</summary>
public enum MiniQuestStatus
{
    /// <summary>No mini-quest runs; the service looks for the next one.</summary>
    None = 0,
    /// <summary>Just started; the HUD plays its start show.</summary>
    ShowStart = 1,
    /// <summary>The goal counts.</summary>
    InProgress = 2,
    /// <summary>The goal is met; the HUD fills the bar.</summary>
    ShowComplete = 3,
    /// <summary>Waiting for a tap on the HUD panel to collect the reward.</summary>
    Completed = 4,
    /// <summary>Reward granted; the mini-quest is finished in the next update.</summary>
    Collected = 5,
}
