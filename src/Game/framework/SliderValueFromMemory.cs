using Engine;

namespace Brisen.GameCore;

/// <summary>Starts its slider from a stored float preference each time it is enabled; never writes it.</summary>
public sealed class SliderValueFromMemory : Behaviour
{
    public string key = "";
    public Slider? slider;

    protected override void Awake() => slider = GetComponent<Slider>();

    protected override void OnEnable()
    {
        if (slider != null) slider.value = Prefs.GetFloat(key, 0f);
    }
}
