namespace Lodestar.Engine;

public enum ConsentDialogState
{
    Unknown = 0,
    Applies = 1,
    DoesNotApply = 2,
}

/// <summary>What the SDK reports once it has started.</summary>
public sealed record AdsSdkConfiguration(ConsentDialogState ConsentDialogState);
