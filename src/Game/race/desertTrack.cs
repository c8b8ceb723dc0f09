using Throttlebrawl.Game.Combat;
using Throttlebrawl.Game.ProfileKeys;

namespace Throttlebrawl.Game.Race;

/// <summary>
/// The finish-line judge on the player's bike: when the rider passes the finish marker the level is cleared, or,
/// in a level whose target still stands, the rider brakes and the race ends in game over.
/// </summary>
public sealed class desertTrack : Behaviour
{
    // Set per scene.
    public endlessmodeGraphics? levelClearMode;
    public PhycamViews? mainCamera;
    public jeepControl? jeep;
    public GameObject? levelClearObject;

    // State.
    public GameObject? player;
    public GameObject? childPlayer;
    /// <summary>Finish marker z minus rider z.</summary>
    public float distance;
    public bool playOnce = true;

    protected override void Start()
    {
        player = endlessmodeGraphics.instance?.player;
        childPlayer = GetComponent<heavyBikeTurns>()?.player;
    }

    protected override void Update()
    {
        if (levelClearObject is null || player is null) return;
        distance = levelClearObject.transform.position.Z - player.transform.position.Z;
        if (distance <= -1f && playOnce) ReachFinish();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (playOnce && other.tag.Contains("Finish")) ReachFinish();
    }

    private void ReachFinish()
    {
        int level = Profile.GetInt(Keys.Levels);
        if (level == 8 || level == 13 || level == 14)
        {
            // A jeep that is not there (destroyed, or not on the road yet) reads as health 0: destroyed.
            bool targetDone = level == 8 ? jeep == null || jeep.health <= 0 : weaponAI.noOfCarsHit <= 0;
            if (targetDone)
            {
                LevelClear(2.7f);
            }
            else
            {
                turnLevelcontrols.timeover = true;
                heavyBikeTurnControls.timeover = true;
            }
        }
        else
        {
            LevelClear(3f);
        }
        playOnce = false;
    }

    // The rider celebrates under a locked finish view; the level-complete panel follows after the delay.
    private void LevelClear(float delaySeconds)
    {
        turnLevelcontrols.levelClear = true;
        heavyBikeTurnControls.levelClear = true;
        RaceRules.RiderClips(childPlayer)?.Play("stunt2");
        int draw = Random.Range(0, 3);
        PhycamViews.counter = draw == 0 ? 15 : draw == 1 ? 20 : 19;
        mainCamera?.changeCamView();
        Invoke("levelclear", delaySeconds);
    }

    public void levelclear()
    {
        endlessmodeGraphics.gameMode = "LevelComplete";
        levelClearMode?.levelCompleteFtn();
    }

    public void gameOver()
    {
        endlessmodeGraphics.gameMode = "GameOver";
        levelClearMode?.gameOverFtn();
    }
}
