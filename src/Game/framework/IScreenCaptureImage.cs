namespace Brisen.GameCore;

/// <summary>A full-screen image element that captures the screen into a texture, with grey-scale and blur settings.</summary>
public interface IScreenCaptureImage
{
    void Release();
    /// <summary>White image and effect colours; down-sampling, reduction and blur passes of the capture; grey-scale factor.</summary>
    void Configure(int downSampling, int reduction, int blurIterations, float greyScaleFactor);
    void Capture();
    bool hasTexture { get; }
}
