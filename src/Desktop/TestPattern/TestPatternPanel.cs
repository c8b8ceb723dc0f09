using Throttlebrawl.Engine.Audio;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.UI;

namespace Throttlebrawl.Desktop.TestPattern;

/// <summary>The test pattern's button handler: counts presses, shows the count on the caption and clicks.</summary>
internal sealed class TestPatternPanel : Behaviour
{
    public Text? caption;
    public AudioSource? sound;
    public int clicks;

    /// <summary>A short falling blip, made once.</summary>
    public static readonly AudioClip Click = MakeClick();

    public void OnButton()
    {
        clicks++;
        sound?.PlayOneShot(Click, 0.5f);
        if (caption is not null) caption.text = $"Button pressed {clicks} time{(clicks == 1 ? "" : "s")}";
    }

    private static AudioClip MakeClick()
    {
        const int rate = 22050;
        var pcm = new float[rate / 10];
        for (int i = 0; i < pcm.Length; i++)
        {
            float t = (float)i / rate;
            float fade = 1f - (float)i / pcm.Length;
            pcm[i] = MathF.Sin(2f * MathF.PI * (900f - 3000f * t) * t) * fade * fade * 0.6f;
        }
        return AudioClip.Create("click", pcm, rate);
    }
}
