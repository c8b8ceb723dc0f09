namespace Throttlebrawl.Game.Art;

/// <summary>
/// The score popup the riders copy. The scene keeps an inactive template object carrying a <see cref="TextMesh"/>;
/// the riders set its text and colour and then make a copy from <see cref="PrefabOf"/>, which takes the template's
/// text and colour at that moment and adds a <see cref="ScorePopup"/> that rises and fades.
/// <code>
/// var template = ScorePopupTemplate.Build();                      // rider field `scorePopup`
/// template.GetComponent&lt;TextMesh&gt;()!.text = "+50";
/// Object.Instantiate(ScorePopupTemplate.PrefabOf(template), position, Quaternion.Identity);
/// </code>
/// </summary>
public static class ScorePopupTemplate
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameObject, Prefab> Prefabs = new();

    /// <summary>An inactive "scorePopup" object with the popup's text style (yellow, hanging centred below its point).</summary>
    public static GameObject Build()
    {
        var go = new GameObject("scorePopup");
        Style(go.AddComponent<TextMesh>(), "+50", new Color(0.99f, 0.96f, 0f));
        go.SetActive(false);
        return go;
    }

    /// <summary>The template that copies <paramref name="template"/>'s text and colour into an active, animated popup.</summary>
    public static Prefab PrefabOf(GameObject template) =>
        Prefabs.GetValue(template, static t => new Prefab("scorePopup", () => Copy(t)));

    private static GameObject Copy(GameObject template)
    {
        var source = template != null ? template.GetComponent<TextMesh>() : null;
        var go = new GameObject("scorePopup");
        Style(go.AddComponent<TextMesh>(), source?.text ?? "", source?.color ?? Color.white);
        go.AddComponent<ScorePopup>();
        return go;
    }

    private static void Style(TextMesh text, string value, Color color)
    {
        text.text = value;
        // Copied as written: components above 1 (the riders write 253, 246, 0, 255) draw at full strength.
        text.color = color;
        text.fontSize = 48;
        text.characterSize = 0.012f;
        // Hung below its point: the riders place it high in front of the bike, near the top of the chase view.
        text.anchor = TextAnchor.UpperCenter;
        text.castShadows = false;
    }
}
