namespace Brisen.GameCore;

/// <summary>A text label as the framework's widgets write it.</summary>
public interface ITextLabel
{
    string text { get; set; }
}
