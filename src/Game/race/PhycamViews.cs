using Throttlebrawl.Game.Frontend;
using Throttlebrawl.Game.Opponents;
using Throttlebrawl.Game.ProfileKeys;

namespace Throttlebrawl.Game.Race;

/// <summary>
/// The race camera's director, beside <see cref="camFollow"/> on "Main Camera": picks the numbered views, runs
/// the slow motions (the timer consumable and a rival's knock-down) with their screen tint, and the timer button.
/// A component writes <see cref="counter"/> and calls <see cref="changeCamView"/>.
/// </summary>
public sealed class PhycamViews : Behaviour
{
    public static PhycamViews? instance;
    /// <summary>The camera view number.</summary>
    public static int counter;
    /// <summary>The timer offer panel is open (the race is frozen).</summary>
    public static bool slowBundleOpened;
    /// <summary>The timer's slow motion runs.</summary>
    public static bool slowingDown;
    /// <summary>The timer count when the timer bar was last full.</summary>
    public static float startedValue;
    /// <summary>The share of the timer bar one timer is worth.</summary>
    public static float updatedValue;

    static PhycamViews() => ClassWide.Register(typeof(PhycamViews), ResetStatics);

    private static void ResetStatics()
    {
        instance = null;
        counter = 0;
        slowBundleOpened = false;
        slowingDown = false;
        startedValue = 0f;
        updatedValue = 0f;
    }

    // Set per scene.
    public GameObject? timeSlowPanel;
    public GameObject? timerBG;
    public Image? timerFG;
    public heavyBikeTurns? parentBike;
    /// <summary>The rider's bone the camera follows while riding.</summary>
    public Transform? player;
    public Transform? camTarget;
    public GameObject? healthBar;
    public newLevelHarley? leftbike;
    public newLevelHarley? rightbike;
    public GUIStyle labelStyle = new();
    public GameObject? tiltPanel;
    public GameObject? heavyPanel;
    public GameObject? harleyPanel;
    public Texture2D? fatguyCockpit;
    public Texture2D? tallguyCockpit;
    public Texture2D? harleyLeft;
    public Texture2D? harleyRight;
    public Material? harleyLeftMat;
    public Material? harleyRightMat;

    // State.
    public Texture2D? cockpit;
    public Texture2D? leftCamView;
    public Texture2D? rightCamView;
    public Material? leftMaterial;
    public Material? rightMaterial;
    public camFollow? script;
    public GameObject? childPlayer;
    public Transform? leftCam;
    public Transform? rightCam;
    public int levelID;
    public turnLevelcontrols? harleyBikescript;
    public heavyBikeTurnControls? heavyBikeScript;
    public bool crash;
    public bool isdead;
    /// <summary>Copied from the rider each frame, and set by the finish views: then no view changes any more.</summary>
    public bool levelClear;
    public int level;
    /// <summary>How long the side view after the last knock-down lasts, seconds.</summary>
    public float cameraSwitchTime;
    public bool boostOn;
    public bool isSlowed;
    public bool deathThroughFire;
    public int randomCameras;
    public Color currentBlendColor;
    public Color blueColor = new(0.29f, 0.5f, 0.99f, 0.2f);
    public Color orangeColor = new(0.88f, 0.51f, 0.05f, 0.3f);
    /// <summary>A plain white pixel drawn over the screen in the tint colour.</summary>
    public Texture2D? t;

    protected override void Awake()
    {
        int bikeCount = bikeSelection.bikeCount;
        var bikeRoot = parentBike?.transform;
        if (RiderKit.IsLightBike(bikeCount))
        {
            leftCamView = harleyLeft;
            rightCamView = harleyRight;
            leftMaterial = harleyLeftMat;
            rightMaterial = harleyRightMat;
            levelID = 0;
            cockpit = fatguyCockpit;
            harleyBikescript = bikeRoot?.Find("playerFatguy")?.GetComponent<turnLevelcontrols>();
        }
        else if (bikeCount is 1 or 4 or 9 or 10)
        {
            levelID = 1;
            cockpit = tallguyCockpit;
            heavyBikeScript = bikeRoot?.Find("Player")?.GetComponent<heavyBikeTurnControls>();
        }
        RiderKit.Show(leftCam, false);
        RiderKit.Show(rightCam, false);
    }

    protected override void Start()
    {
        instance = this;
        startedValue = Profile.GetInt(Keys.Timers);
        if (startedValue == 0f && timerFG is not null) timerFG.fillAmount = 0f;
        updatedValue = 0f;
        slowBundleOpened = false;
        level = Profile.GetInt(Keys.Levels);
        cameraSwitchTime = level == 6 ? 2f : 6f;
        levelClear = false;
        childPlayer = parentBike?.player;
        slowingDown = false;
        deathThroughFire = false;
        boostOn = false;
        counter = 2;
        script = GetComponent<camFollow>();
        labelStyle.fontSize = Mathf.RoundToInt(Screen.width * 0.05f);
        t = new Texture2D(1, 1, "tint");
        t.SetPixel(0, 0, Color.white);
        t.Apply();
        blueColor = new Color(0.29f, 0.5f, 0.99f, 0.2f);
        orangeColor = new Color(0.88f, 0.51f, 0.05f, 0.3f);
        leftCam = childPlayer?.transform.Find("Bone01/Cube");
        rightCam = childPlayer?.transform.Find("Bone01/leftCube");
    }

    /// <summary>Applies the view <see cref="counter"/> names; a finish view locks the camera for the rest of the race.</summary>
    public void changeCamView()
    {
        if (levelClear) return;
        var follow = script;
        if (follow is null) return;

        if (counter is not (14 or 15 or 16 or 17)) follow.intendedBackAngle = 0f;
        if (counter != 14 && !isdead) follow.target = player;

        if (counter == 11)
        {
            RiderKit.Show(healthBar, false);
        }
        else
        {
            RiderKit.Show(leftCam, false);
            RiderKit.Show(rightCam, false);
            RiderKit.Show(healthBar, counter != 12);
        }

        switch (counter)
        {
            case 1:
                View(follow, 0.35f, 1.1f, 0f, 0f, 20.3678f, 0.3f);
                follow.lerpTime = 0.25f;
                break;
            case 2: View(follow, 0.35f, 1.1f, 0f, 0f, 20.3678f, 0.3f); break;
            case 5: View(follow, 1.25f, 1.75f, 0f, 0f, 31f); break;
            case 6: View(follow, 0.3f, 0.7f, 0f, 0f, 20f); break;
            case 9: View(follow, 2f, 1.5f, 0f, 0.5f, 45f); break;
            case 11:
            case 12:
                follow.intendedBackAngle = 0f;
                break;
            case 14:
                View(follow, -1f, 1f, 90f, 0f, 30f);
                follow.target = camTarget;
                break;
            case 15:
                View(follow, -0.07f, 1.25f, 180f, 0f, 20f);
                levelClear = true;
                break;
            case 17: View(follow, 0.05f, 0.4f, -20f, 0.25f, 10f, 1.3f); break;
            case 18: View(follow, 0.03f, 0.4f, -40f, 0.25f, 10f, 1.3f); break;
            case 19:
                View(follow, -0.1f, 1.5f, 150f, 0f, 15f);
                levelClear = true;
                break;
            case 20:
                View(follow, -0.15f, 1.5f, 220f, 0f, 20f);
                levelClear = true;
                break;
            case 25: View(follow, 0.02f, 0.4f, 30f, -0.25f, 10f, 1.3f); break;
        }
    }

    // One row of the views: height, distance, back angle, sideways offset, pitch and, where the row has one, smoothing.
    private static void View(camFollow follow, float height, float distance, float backAngle, float xOffset,
        float pitch, float smooth = -1f)
    {
        follow.intendedHaight = height;
        follow.intendedDistance = distance;
        follow.intendedBackAngle = backAngle;
        follow.intendedxPosition = xOffset;
        follow.Angle = pitch;
        if (smooth >= 0f) follow.smooth = smooth;
    }

    protected override void LateUpdate()
    {
        RiderKit.ActiveRider(levelID, heavyBikeScript, harleyBikescript, out isdead, out crash);
        // A finish view's lock holds for the rest of the race, whatever the rider's own flag does.
        levelClear |= levelID == 1 ? heavyBikeTurnControls.levelClear : turnLevelcontrols.levelClear;

        RiderKit.Show(timerBG, RaceRunsForTimer);

        if (crash || isdead)
        {
            counter = 2;
            changeCamView();
        }

        bool boosting = heavyBikeTurns.boostbool;
        if (slowingDown)
        {
            boostOn = true;
            isSlowed = true;
            currentBlendColor = blueColor;
            RiderKit.Show(healthBar, false);
        }

        if (boosting)
        {
            Time.timeScale = 1f;
            Time.fixedDeltaTime = 0.02f;
            boostOn = true;
            currentBlendColor = orangeColor;
            if (counter is not (1 or 2))
            {
                counter = 2;
                changeCamView();
            }
        }

        if (!boosting && !slowingDown)
        {
            currentBlendColor = new Color(0f, 0f, 0f, 0f);
            RiderKit.Show(healthBar, true);
            if (boostOn) EaseBackToRiding();
        }
    }

    // After a boost or a slow motion the chase view eases back to its normal height and distance.
    private void EaseBackToRiding()
    {
        if (isSlowed)
        {
            counter = randomCameras % 2 == 1 ? 2 : 1;
            changeCamView();
            boostOn = false;
            isSlowed = false;
        }
        if (script is null) return;
        float k = Mathf.Clamp01(1.5f * Time.deltaTime);
        if (counter == 2)
        {
            script.intendedHaight = Mathf.Lerp(script.intendedHaight, 0.35f, k);
            script.intendedDistance = Mathf.Lerp(script.intendedDistance, 1.1f, k);
            if (Within(script.intendedDistance, 1.0f, 1.2f) && Within(script.intendedHaight, 0.34f, 0.36f))
            {
                boostOn = false;
                script.lerpTime = 0.25f;
            }
        }
        else if (counter == 1)
        {
            script.intendedHaight = Mathf.Lerp(script.intendedHaight, 0.6f, k);
            script.intendedDistance = Mathf.Lerp(script.intendedDistance, 1.3f, k);
            if (Within(script.intendedDistance, 1.29f, 1.31f) && Within(script.intendedHaight, 0.59f, 0.61f))
            {
                boostOn = false;
                script.lerpTime = 0.25f;
            }
        }
    }

    private static bool Within(float v, float min, float max) => v >= min && v <= max;

    // The race is on for the rider: started, alive, upright, steerable and not finished.
    private bool RaceRunsForTimer =>
        handleArrow.start && !isdead && !crash && tiltControl.startTiltAfterCam && !levelClear;

    protected override void OnGUI()
    {
        if (!RaceRunsForTimer || t is null) return;
        GUI.color = currentBlendColor;
        GUI.DrawTexture(new Rect(0f, 0f, Screen.width, Screen.height), t);
        GUI.color = Color.white;
    }

    /// <summary>The timer button: one timer slows time for a while; with none left the timer offer opens.</summary>
    public void SlowMotion()
    {
        if (endlessmodeGraphics.gameMode != "Idle" || !handleArrow.start || isdead || crash || levelClear ||
            RiderKit.BikeBusy(parentBike) || slowingDown || heavyBikeTurns.boostbool)
            return;

        if (Profile.GetInt(Keys.Timers) <= 0)
        {
            Time.timeScale = 0f;
            if (RiderKit.SoundIsOn()) AudioListener.volume = 0f;
            slowBundleOpened = true;
            RiderKit.Show(timeSlowPanel, true);
            return;
        }

        Profile.SetInt(Keys.BoostTimerUsed, Profile.GetInt(Keys.BoostTimerUsed) + 1);
        updatedValue = 100f / startedValue / 100f;
        if (timerFG is not null) timerFG.fillAmount -= updatedValue;
        Profile.SetInt(Keys.Timers, Profile.GetInt(Keys.Timers) - 1);
        Profile.Save();

        if (Time.timeScale == 1f)
        {
            counter = 9;
            slowDownCamera();
        }
    }

    /// <summary>
    /// The timer's slow motion: a fifth of normal speed for 2 s of game time (10 s real). The view number is 9, but
    /// no view change runs, so the chase view stays as it was.
    /// </summary>
    public void slowDownCamera()
    {
        Time.timeScale = 0.2f;
        Time.fixedDeltaTime = 0.004f;
        slowingDown = true;
        Invoke("adjustCam", 2f);
    }

    public void adjustCam()
    {
        slowingDown = false;
        currentBlendColor = new Color(0f, 0f, 0f, 0f);
        Time.timeScale = 1f;
        Time.fixedDeltaTime = 0.02f;
    }

    /// <summary>Closes the timer offer; the race runs on.</summary>
    public void closeTimerBundle()
    {
        RiderKit.Show(timeSlowPanel, false);
        slowBundleOpened = false;
        Time.timeScale = 1f;
        startedValue = Profile.GetInt(Keys.Timers);
        if (RiderKit.SoundIsOn()) AudioListener.volume = 1f;
    }

    /// <summary>A rival is knocked down: the rider waves in a short slow motion.</summary>
    public void oppoCrashCam()
    {
        if (deathThroughFire || (parentBike is not null && parentBike.flyoverStart)) return;

        heavyBikeTurns.jumpAnim = true;
        var clips = childPlayer?.GetComponent<Animation>();
        var wave = clips?["waveHand"];
        if (wave is not null) wave.speed = 1.7f;
        clips?.Play("waveHand");
        if (parentBike is not null) parentBike.isJumping = true;

        Invoke("changeBack", 0.5f);
        Time.timeScale = 0.2f;
        Time.fixedDeltaTime = 0.004f;
    }

    public void changeBack()
    {
        CancelInvoke("adjustCam");
        StartCoroutine(cam11View());
        deathThroughFire = false;
    }

    /// <summary>Back to normal speed; with both rivals out, a side view for a while; then the chase view.</summary>
    public System.Collections.IEnumerator cam11View()
    {
        Time.timeScale = 1f;
        Time.fixedDeltaTime = 0.02f;
        yield return new WaitForSeconds(0.1f);

        heavyBikeTurns.jumpAnim = false;
        if (RivalOut(leftbike) && RivalOut(rightbike) && !(parentBike is not null && parentBike.flyoverStart))
        {
            if (counter is not (11 or 12))
            {
                randomCameras = Random.Range(0, 10);
                counter = randomCameras % 2 == 1 ? 12 : 11;
                changeCamView();
            }
            yield return new WaitForSeconds(cameraSwitchTime);
        }

        if (parentBike is not null) parentBike.isJumping = false;
        counter = 2;
        changeCamView();
    }

    // A rival is out of the chase when it is down or not following; a missing rival gives no side view.
    private static bool RivalOut(newLevelHarley? rival) => rival is not null && (rival.itselfCrashed || !rival.FollowPlayer);

    public void startCameras()
    {
        counter = 1;
        changeCamView();
    }

    public void showCockpitView()
    {
        RiderKit.Show(tiltPanel, true);
        RiderKit.Show(bikeSelection.bikeCount == 1 ? heavyPanel : harleyPanel, true);
    }
}
