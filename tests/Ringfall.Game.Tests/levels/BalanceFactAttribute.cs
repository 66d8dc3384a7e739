namespace Ringfall.Game.Tests;

/// <summary>A measuring run that only plays when RINGFALL_BALANCE is set; the normal suite skips it.</summary>
public sealed class BalanceFactAttribute : FactAttribute
{
    public const string SwitchVariable = "RINGFALL_BALANCE";

    public BalanceFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(SwitchVariable))) Skip = "manual balance run";
    }
}
