using Throttlebrawl.Game.Art;
using Throttlebrawl.Game.Race;

namespace Throttlebrawl.Game.Scenes;

public static partial class DesertScene
{
    static partial void BuildWorld(RaceSceneRefs refs)
    {
        DesertLook.Apply();

        // All three roads exist, in the order the levels choose between them; the level's road is shown.
        for (int track = RoadBuilder.Highway; track <= RoadBuilder.Canyon; track++)
        {
            var road = RoadBuilder.Build(track);
            road.SetActive(track == refs.Track);
            refs.Tracks.Add(road);
        }

        refs.Finish = BuildFinish(RaceRules.FinishZ(refs.Level));
    }

    /// <summary>
    /// The road a level is raced on: 0 the highway (levels 1, 7, 11, 13, 14), 1 the wide road (3, 9, 10, 12, 15, 16),
    /// 2 the canyon road (2, 4, 5, 6, 8).
    /// </summary>
    /// <remarks>filled by the obstacles step, whose obstacle manager keeps the level's road and destroys the others.</remarks>
    private static int TrackOf(int level) => level switch
    {
        3 or 9 or 10 or 12 or 15 or 16 => RoadBuilder.WideRoad,
        2 or 4 or 5 or 6 or 8 => RoadBuilder.Canyon,
        _ => RoadBuilder.Highway,
    };

    // The finish arch at the level's finish line, with a trigger across the road for the finish judge.
    private static GameObject BuildFinish(float z)
    {
        var finish = FinishMarker.Build();
        finish.name = "levelClear";
        finish.tag = "Finish";
        finish.transform.position = new Vector3(2.85f, -0.075f, z);
        var trigger = finish.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, 1f, 0f);
        trigger.size = new Vector3(2f * FinishMarker.HalfSpan, 2f, 0.5f);
        return finish;
    }
}
