namespace Engine;

/// <summary>Anything with an opacity of its own (a canvas group); alpha tracks prefer it over a colour's alpha.</summary>
public interface IAlphaTarget
{
    float alpha { get; set; }
}
