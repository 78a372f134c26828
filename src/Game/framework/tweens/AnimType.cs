/*
 * Labels a tween's target with explicit numbers, so reordering members leaves their values
 * unchanged.
 */
namespace WhiskerAge.Framework.Tweens;

/// <summary>What a tween animates.</summary>
public enum AnimType
{
    /// <summary>
    /// Zero makes this the value of an unassigned AnimType field.
    /// </summary>
    LocalPosition = 0,
    Position = 1,
    LocalScale = 2,
    LocalRotate = 3,
    Rotate = 4,
    LocalRotation = 5,
    Rotation = 6,
    Color = 7,
    Alpha = 8,
    UI_Color = 9,
    UI_Alpha = 10,
    UI_AnchoredPosition = 11,
    UI_SizeDelta = 12,
    Custom_Vector4 = 13,
    Custom_Vector3 = 14,
    Custom_Vector2 = 15,
    Custom_Float = 16,
    Blink = 17,
}
