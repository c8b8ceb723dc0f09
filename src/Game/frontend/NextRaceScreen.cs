using System.Globalization;
using Throttlebrawl.Game.ProfileKeys;

namespace Throttlebrawl.Game.Frontend;

/// <summary>
/// The garage screen the race returns to: it names the level that comes next, lets the player pick the bike and
/// starts the race.
/// </summary>
/// <remarks>filled by the store step, which builds the real garage and level list in its place.</remarks>
public sealed class NextRaceScreen : Behaviour
{
    public Text? levelText;
    public Text? cashText;
    public Text? bikeText;

    protected override void Start()
    {
        // Shown without the menu before it, this screen creates what the menu, store and level list would have.
        StartingKeys.CreateForDirectRace();
        Time.timeScale = 1f;
        Show();
    }

    public void playFtn() => SceneManager.LoadScene("desert");

    public void heavyBikeFtn()
    {
        bikeSelection.bikeCount = 1;
        Show();
    }

    public void lightBikeFtn()
    {
        bikeSelection.bikeCount = 2;
        Show();
    }

    private void Show()
    {
        if (levelText is not null)
            levelText.text = "NEXT RACE: LEVEL " + Profile.GetInt(Keys.Levels).ToString(CultureInfo.InvariantCulture);
        if (cashText is not null) cashText.text = "CASH " + Profile.GetInt(Keys.Cash).ToString(CultureInfo.InvariantCulture);
        if (bikeText is not null) bikeText.text = bikeSelection.bikeCount == 2 ? "LIGHT BIKE" : "HEAVY BIKE";
    }
}
