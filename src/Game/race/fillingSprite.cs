using System.Globalization;
using Throttlebrawl.Game.ProfileKeys;

namespace Throttlebrawl.Game.Race;

/// <summary>
/// The revive prompt's countdown image: fills over 10 s of real time, whatever the time scale, and ends the race
/// in game over when full.
/// </summary>
public sealed class fillingSprite : Behaviour
{
    public static float deltaTime;
    public static float _lastframetime;

    static fillingSprite() => ClassWide.Register(typeof(fillingSprite), ResetStatics);

    private static void ResetStatics()
    {
        deltaTime = 0f;
        _lastframetime = 0f;
    }

    /// <summary>Shows the helmet count.</summary>
    public Text? Helmets;
    public endlessmodeGraphics? gameOverMode;
    /// <summary>Countdown progress 0..1.</summary>
    public float adder;
    public bool reset;

    private Image? _image;
    private int _shownHelmets = int.MinValue;

    protected override void Start()
    {
        _image = GetComponent<Image>();
        _lastframetime = Time.realtimeSinceStartup;
    }

    /// <summary>The rider was revived: the next countdown starts from empty.</summary>
    public void revivalStart() => reset = true;

    /// <summary>Empties the countdown at once.</summary>
    public void refill()
    {
        adder = 0f;
        if (_image is not null) _image.fillAmount = 0f;
    }

    protected override void Update()
    {
        if (endlessmodeGraphics.gameMode != "Revival") return;

        ShowHelmets(Profile.GetInt(Keys.Helmets));

        float now = Time.realtimeSinceStartup;
        if (reset)
        {
            _lastframetime = now;
            if (_image is not null) _image.fillAmount = 0f;
            adder = 0f;
            reset = false;
        }

        deltaTime = (now - _lastframetime) / 10f;
        _lastframetime = now;

        if (revivePlayer.stopTimer) return;

        if (adder <= 1f)
        {
            adder = MathF.Min(1f, adder + deltaTime);
            if (_image is not null) _image.fillAmount = adder;
        }

        if (adder >= 1f)
        {
            endlessmodeGraphics.gameMode = "GameOver";
            gameOverMode?.gameOverFtn();
            transform.parent?.gameObject.SetActive(false);
        }
    }

    // The label is rebuilt only when the count changes.
    private void ShowHelmets(int helmets)
    {
        if (Helmets is null || helmets == _shownHelmets) return;
        _shownHelmets = helmets;
        Helmets.text = helmets < 0 ? "0X" : helmets.ToString(CultureInfo.InvariantCulture) + "X";
    }
}
