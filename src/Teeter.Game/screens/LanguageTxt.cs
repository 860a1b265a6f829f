/// <summary>Switches its label to the Russian text, in a font with Cyrillic letters, on a Russian or Ukrainian system.</summary>
public class LanguageTxt : Behaviour
{
    public string RussianTxt = "";
    public FontAsset? russianFont;

    protected override void Awake()
    {
        if (!UsesRussian(Application.systemLanguage)) return;
        var label = GetComponent<Text>();
        if (!label.Exists()) return;
        label.text = RussianTxt;
        label.font = russianFont ?? GameManager.Instance.russianFont;
    }

    /// <summary>True for the system languages that read the Russian texts.</summary>
    public static bool UsesRussian(SystemLanguage language) =>
        language is SystemLanguage.Russian or SystemLanguage.Ukrainian;
}
