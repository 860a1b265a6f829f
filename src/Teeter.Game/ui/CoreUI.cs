namespace Movra.UI;

/// <summary>
/// Base of every UI widget and window: setters that write a label, a sprite, a slider or an active flag only
/// when the value changes, so widgets updated every frame touch nothing while nothing changes.
/// </summary>
public abstract class CoreUI : Behaviour
{
    /// <summary>Writes <paramref name="text"/> into the label on <paramref name="objTxt"/> when it differs.</summary>
    protected void SetString(GameObject? objTxt, string text)
    {
        if (!objTxt.Exists()) return;
        var label = objTxt.GetComponent<Text>();
        if (label.Exists() && label.text != text) label.text = text;
    }

    /// <summary>Writes a time as minutes and seconds ("01:05"); minutes get a leading zero below ten minutes.</summary>
    protected void SetTimeString(GameObject? objTxt, int seconds)
    {
        if (!objTxt.Exists()) return;
        SetString(objTxt, FormatTime(seconds));
    }

    /// <summary>The text <see cref="SetTimeString"/> writes.</summary>
    public static string FormatTime(int seconds)
    {
        int minutes = seconds / 60;
        int rest = seconds % 60;
        string m = seconds <= 599 ? "0" + minutes : minutes.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string s = rest < 10 ? "0" + rest : rest.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return m + ":" + s;
    }

    /// <summary>Sets the image's sprite when it differs.</summary>
    protected void SetImage(Image? Img, Sprite? Sprt)
    {
        if (Img.Exists() && Img.sprite != Sprt) Img.sprite = Sprt;
    }

    /// <summary>Sets the slider's value when it differs.</summary>
    protected void SetSlider(Slider? slider, float Value)
    {
        if (slider.Exists() && slider.value != Value) slider.value = Value;
    }

    /// <summary>Sound hook; widgets override it to make their own noise.</summary>
    public virtual void Sound()
    {
    }

    /// <summary>Sets the object's own active flag when it differs.</summary>
    public static void SetActive(GameObject? Obj, bool State)
    {
        if (Obj.Exists() && Obj.activeSelf != State) Obj.SetActive(State);
    }
}
