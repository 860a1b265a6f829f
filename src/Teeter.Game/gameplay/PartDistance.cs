using Movra.UI;

/// <summary>The label of a ten-unit distance marker.</summary>
public class PartDistance : CoreUI
{
    public GameObject? txtDistance;
    public GameObject? txtMax;
    public GameObject? txtMiddle;

    public void Initialization(int dist) => SetString(txtDistance, dist + Units.Metre);
}
