using System.Globalization;

namespace Movra.UI;

/// <summary>A slider with an optional numeric label, optionally eased towards new values.</summary>
public class SliderUI : CoreUI
{
    /// <summary>How the label shows the value.</summary>
    public enum TTypeValue
    {
        Value = 0,
        Percent = 1,
    }

    public TTypeValue typeValue;

    /// <summary>When above 0, the share of the gap to a new value covered per call.</summary>
    public float lerp;

    /// <summary>Whether the label is shown.</summary>
    public bool showValue;

    public Text? txtValue;

    private Slider? _Slider;

    /// <summary>Finds the slider on this object, sets its maximum and moves it towards <paramref name="CurValue"/>.</summary>
    public void Initialization(float CurValue, float MaxValue)
    {
        _Slider = GetComponent<Slider>();
        if (_Slider is null) return;
        _Slider.maxValue = MaxValue;
        SetValue(CurValue);
    }

    /// <summary>Sets the value (eased when <see cref="lerp"/> is above 0) and refreshes the label.</summary>
    public void SetValue(float Value)
    {
        if (!_Slider.Exists()) return;
        float current = _Slider.value;
        SetSlider(_Slider, lerp > 0f ? current + (Value - current) * lerp : Value);
        SetTxtValue(_Slider);
    }

    private void SetTxtValue(Slider slider)
    {
        var label = txtValue.Exists() ? txtValue.gameObject : null;
        if (!showValue)
        {
            SetActive(label, false);
            return;
        }
        SetActive(label, true);
        float shown = typeValue == TTypeValue.Percent ? slider.value * 100f / slider.maxValue : slider.value;
        SetString(label, shown.ToString("G", CultureInfo.InvariantCulture) + "%");
    }
}
