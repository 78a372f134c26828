/*
 * Holds a share's texts and raw image bytes, null meaning none.
 */
namespace FrameWork.SDKManager;

/// <summary>A share request.</summary>
public struct ShareInfo
{
    public string? title;
    public string? description;
    public byte[]? thumbImage;
    public byte[]? image;
}
