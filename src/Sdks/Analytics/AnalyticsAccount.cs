namespace Sdks.Analytics;

public enum AccountType { Anonymous, Registered }

/// <summary>The player as the analytics service files them; reports carry its id and type.</summary>
public sealed class AnalyticsAccount
{
    internal AnalyticsAccount(string id) => Id = id;

    public string Id { get; }

    public AccountType Type { get; private set; } = AccountType.Anonymous;

    public void SetAccountType(AccountType type) => Type = type;
}
