/*
 * Names the entries a tween parameter map may carry; AnimParamHash.GetAnimData picks the target
 * field and the cast or conversion by key, so the key decides which value types are accepted.
 */
namespace WhiskerAge.Framework.Tweens;

/// <summary>Keys of an <see cref="AnimSystem.AnimParamHash"/>.</summary>
public enum AnimParamType
{
    Target = 0,
    FromV3 = 1,
    FromV2 = 2,
    FromFloat = 3,
    FromColor = 4,
    ToV3 = 5,
    ToV2 = 6,
    ToFloat = 7,
    ToColor = 8,
    DelayTime = 9,
    AnimType = 10,
    Time = 11,
    InteType = 12,
    IsIgnoreTimeScale = 13,
    PathType = 14,
    V3Control = 15,
    floatControl = 16,
    IsIncludeChild = 17,
    IsLocal = 18,
    RepeatType = 19,
    RepeatCount = 20,
    CustomMethodV3 = 21,
    CustomMethodV2 = 22,
    CustomMethodFloat = 23,
    Space = 24,
    CallBack = 25,
    CallBackParams = 26,
}
