using Sprouts.Game.Platform;

namespace Sprouts.Game.Progression;

/// <summary>
/// The grant behind each claim purpose. Each part of the game adds the grant of its own purpose once, when its
/// scene is built (<see cref="Add"/>, or <see cref="Add{T}"/> for a grant that needs a data object); giving a
/// claim then sends the purpose's design event and runs the grant. A purpose with no grant in the game, data of
/// the wrong kind, or a grant not on offer now is ignored with a log line: nothing is sent and nothing is paid.
/// </summary>
public sealed class RewardGrants
{
    private sealed record Grant(Func<object?, bool> Accepts, Action<object?> Give, Func<bool>? Available, string DataKind);

    /// <summary>Every purpose and its design event (none for the two purposes that grant nothing).</summary>
    public static readonly IReadOnlyDictionary<RewardAdFor, string?> DesignEvents = new Dictionary<RewardAdFor, string?>
    {
        [RewardAdFor.MultiplyOffline2x] = "Rewards:OfflineReward:VideoSuccess",
        [RewardAdFor.IncreaseOfflineTime] = null,
        [RewardAdFor.GameplayBooster2x] = "Rewards:2XReward:VideoSuccess",
        [RewardAdFor.VIPCustomer] = "Rewards:VIPCustomer:VideoSuccess",
        [RewardAdFor.RandomMoneyPrize] = null,
        [RewardAdFor.GenerateXCustomers] = "Rewards:GetCustomers:VideoSuccess",
        [RewardAdFor.ServeInstantly] = "Rewards:ServeCustomers:VideoSuccess",
        [RewardAdFor.InstantFund] = "Rewards:InstantFund:VideoSuccess",
        [RewardAdFor.Marketing] = "Rewards:Campaign:VideoSuccess",
        [RewardAdFor.PremiumItem] = null,
        [RewardAdFor.GemRewards] = null,
        [RewardAdFor.DailyReward2x] = "Rewards:DailyRewards2x:VideoSuccess",
        [RewardAdFor.MissionComplete2x] = "Rewards:MissionComplete2x:VideoSuccess",
    };

    private readonly Dictionary<RewardAdFor, Grant> _grants = new();
    private readonly Dictionary<RewardAdFor, int> _given = new();
    private readonly GameAnalytics _analytics;
    private readonly DevLog _log;

    public RewardGrants(GameAnalytics analytics, DevLog log)
    {
        _analytics = analytics;
        _log = log;
    }

    /// <summary>The grant of a purpose that reads no data; <paramref name="available"/> says whether it is on offer now.</summary>
    public void Add(RewardAdFor purpose, Action grant, Func<bool>? available = null) =>
        Put(purpose, new Grant(static _ => true, _ => grant(), available, "nothing"));

    /// <summary>The grant of a purpose whose claim carries a <typeparamref name="T"/> (a boxed value for a value type).</summary>
    public void Add<T>(RewardAdFor purpose, Action<T> grant, Func<bool>? available = null) =>
        Put(purpose, new Grant(static d => d is T, d => grant((T)d!), available, typeof(T).Name));

    private void Put(RewardAdFor purpose, Grant grant)
    {
        if (!DesignEvents.ContainsKey(purpose)) throw new ArgumentOutOfRangeException(nameof(purpose), purpose, "not a claim purpose");
        if (!_grants.TryAdd(purpose, grant)) throw new InvalidOperationException($"The grant for {purpose} is already given.");
    }

    public bool Has(RewardAdFor purpose) => _grants.ContainsKey(purpose);

    /// <summary>Grants one claim; false (with a log line) when nothing was granted.</summary>
    public bool Give(RewardAdFor purpose, object? data)
    {
        if (!_grants.TryGetValue(purpose, out var grant))
        {
            _log.Info(DesignEvents.ContainsKey(purpose)
                ? $"A claim for {purpose} was ignored: nothing grants it in this game yet."
                : $"A claim for an unknown purpose ({(int)purpose}) was ignored.");
            return false;
        }
        if (!grant.Accepts(data))
        {
            _log.Info($"A claim for {purpose} was ignored: it needs {grant.DataKind}, not {(data == null ? "nothing" : data.GetType().Name)}.");
            return false;
        }
        if (grant.Available is { } available && !available())
        {
            _log.Info($"A claim for {purpose} was ignored: it is not on offer now.");
            return false;
        }
        if (DesignEvents[purpose] is { } id) _analytics.Design(id);
        _given[purpose] = GivenCount(purpose) + 1;
        grant.Give(data);
        return true;
    }

    /// <summary>Claims granted for a purpose since the scene started.</summary>
    public int GivenCount(RewardAdFor purpose) => _given.TryGetValue(purpose, out var n) ? n : 0;

    /// <summary>Claims granted since the scene started, by purpose name, for every purpose (for reports).</summary>
    public Dictionary<string, int> Counts()
    {
        var counts = new Dictionary<string, int>();
        foreach (var purpose in Enum.GetValues<RewardAdFor>()) counts[purpose.ToString()] = GivenCount(purpose);
        return counts;
    }
}
