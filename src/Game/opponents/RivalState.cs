using Throttlebrawl.Game.ProfileKeys;

namespace Throttlebrawl.Game.Opponents;

/// <summary>The rivals as --dump-state reports them: each pursuing rival's place and fight state, and the knock-out tallies.</summary>
public static class RivalState
{
    /// <summary>One entry per pursuing rival, in creation order.</summary>
    public static IReadOnlyList<IReadOnlyDictionary<string, object?>> Rivals()
    {
        var movers = Object.FindObjectsOfType<newLevelHarley>();
        var rivals = new List<IReadOnlyDictionary<string, object?>>(movers.Length);
        foreach (var mover in movers)
        {
            var position = mover.transform.position;
            var crashHandler = mover.GetComponent<newLevelCrashed>();
            rivals.Add(new Dictionary<string, object?>
            {
                ["name"] = mover.gameObject.name,
                ["x"] = position.X,
                ["z"] = position.Z,
                ["FollowPlayer"] = mover.FollowPlayer,
                ["itselfCrashed"] = mover.itselfCrashed,
                ["count"] = crashHandler?.count,
            });
        }
        return rivals;
    }

    /// <summary>The four profile counters of knock-outs, one of which grows with each.</summary>
    public static IReadOnlyDictionary<string, object?> KnockOuts() => new Dictionary<string, object?>
    {
        [Keys.OpponentCrashedUsingAxe] = Profile.GetInt(Keys.OpponentCrashedUsingAxe),
        [Keys.OpponentCrashedUsingPistol] = Profile.GetInt(Keys.OpponentCrashedUsingPistol),
        [Keys.OpponentCrashedUsingShotgun] = Profile.GetInt(Keys.OpponentCrashedUsingShotgun),
        [Keys.TotalOpponentCrashed] = Profile.GetInt(Keys.TotalOpponentCrashed),
    };
}
