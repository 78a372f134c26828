/*
 * Turns a loose list of keys and values into a tween record. The constructor and SetData read the
 * pairs into the dictionary, and GetAnimData later writes each entry to the matching field of a
 * pooled AnimData, which AnimSystem.ValueTo initialises and starts. A wrong key therefore fails
 * when the map is filled, but a wrong value only when the record is made.
 */
using System.Globalization;

namespace WhiskerAge.Framework.Tweens;

public sealed partial class AnimSystem
{
    /// <summary>A tween described as a map from <see cref="AnimParamType"/> to value, for <see cref="ValueTo"/>.</summary>
    public sealed class AnimParamHash : Dictionary<AnimParamType, object?>
    {
        /// <summary>From alternating keys and values: (key, value, key, value, ...).</summary>
        public AnimParamHash(params object?[] param)
        {
            // The array is handed on as it is, not wrapped as a single element, so SetData sees
            // the same pairs.
            SetData(param);
        }

        /// <summary>Clears the map, then reads alternating keys and values; a key without a value is ignored.</summary>
        public void SetData(params object?[] param)
        {
            // Cleared before the null test, so a null array leaves an empty map rather than the
            // old entries.
            Clear();
            if (param == null)
                return;
            // With five elements the loop reads the pairs at 0 and 2 and stops at 4, which has no
            // partner.
            for (int i = 0; i + 1 < param.Length; i += 2)
            {
                // A boxed int is refused even when its number matches a key. The message counts
                // pairs, so i = 4 is reported as key 2; the pairs before it are already in the
                // map.
                if (param[i] is not AnimParamType key)
                    throw new ArgumentException("AnimParamHash key " + (i / 2) + " is not an AnimParamType: " + param[i], nameof(param));
                // A key given twice keeps its last value.
                this[key] = param[i + 1];
            }
        }

        /// <summary>A record from the <see cref="Containers.HeapObjectPool{T}"/> with the field of each key present set.</summary>
        public AnimData GetAnimData()
        {
            AnimData data = Containers.HeapObjectPool<AnimData>.GetObject();
            // Each key writes a different field, so the order of the entries does not matter.
            // Fields without a key stay as the pool delivered them.
            foreach ((AnimParamType key, object? value) in this)
            {
                // An undefined number cast to AnimParamType passes SetData but matches no case and
                // is skipped here.
                switch (key)
                {
                    case AnimParamType.Target:
                        data.m_animTarget = (SceneObject?)value;
                        break;
                    case AnimParamType.FromV3:
                        data.m_fromV3 = To<Vector3>(value);
                        break;
                    case AnimParamType.FromV2:
                        data.m_fromV2 = To<Vector2>(value);
                        break;
                    case AnimParamType.FromFloat:
                        // Null becomes 0 here, while the vector and colour keys throw on null.
                        data.m_fromFloat = ToFloat(value);
                        break;
                    case AnimParamType.FromColor:
                        data.m_fromColor = To<Color>(value);
                        break;
                    case AnimParamType.ToV3:
                        data.m_toV3 = To<Vector3>(value);
                        break;
                    case AnimParamType.ToV2:
                        data.m_toV2 = To<Vector2>(value);
                        break;
                    case AnimParamType.ToFloat:
                        data.m_toFloat = ToFloat(value);
                        break;
                    case AnimParamType.ToColor:
                        data.m_toColor = To<Color>(value);
                        break;
                    case AnimParamType.DelayTime:
                        data.m_delayTime = ToFloat(value);
                        break;
                    case AnimParamType.AnimType:
                        data.m_animType = ToEnum<AnimType>(value);
                        break;
                    case AnimParamType.Time:
                        data.m_totalTime = ToFloat(value);
                        break;
                    case AnimParamType.InteType:
                        data.m_interpolationType = ToEnum<InterpType>(value);
                        break;
                    case AnimParamType.IsIgnoreTimeScale:
                        // Null counts as false and any number other than zero as true.
                        data.m_ignoreTimeScale = Convert.ToBoolean(value, CultureInfo.InvariantCulture);
                        break;
                    case AnimParamType.PathType:
                        data.m_pathType = ToEnum<PathType>(value);
                        break;
                    case AnimParamType.V3Control:
                        data.m_v3Contral = (Vector3[]?)value;
                        break;
                    case AnimParamType.floatControl:
                        data.m_floatContral = (float[]?)value;
                        break;
                    case AnimParamType.IsIncludeChild:
                        data.m_isChild = Convert.ToBoolean(value, CultureInfo.InvariantCulture);
                        break;
                    case AnimParamType.IsLocal:
                        data.m_isLocal = Convert.ToBoolean(value, CultureInfo.InvariantCulture);
                        break;
                    case AnimParamType.RepeatType:
                        data.m_repeatType = ToEnum<RepeatType>(value);
                        break;
                    case AnimParamType.RepeatCount:
                        // A fractional count is rounded, with halves going to the even number: 2.5
                        // becomes 2.
                        data.m_repeatCount = Convert.ToInt32(value, CultureInfo.InvariantCulture);
                        break;
                    case AnimParamType.CustomMethodV3:
                        // The value must be of this very delegate type; an Action<Vector3> with
                        // the same signature fails the cast.
                        data.m_customMethodV3 = (AnimCustomMethodVector3?)value;
                        break;
                    case AnimParamType.CustomMethodV2:
                        data.m_customMethodV2 = (AnimCustomMethodVector2?)value;
                        break;
                    case AnimParamType.CustomMethodFloat:
                        data.m_customMethodFloat = (AnimCustomMethodFloat?)value;
                        break;
                    case AnimParamType.Space:
                        data.m_space = ToFloat(value);
                        break;
                    case AnimParamType.CallBack:
                        data.m_callBack = (AnimCallBack?)value;
                        break;
                    case AnimParamType.CallBackParams:
                        // Array covariance lets a string[] through, but an int[] fails the cast.
                        data.m_parameter = (object[]?)value;
                        break;
                }
            }

            return data;
        }

        /// <summary>
        /// Unboxes a struct and also accepts either vector type for the other. The detour through
        /// object is needed because the compiler allows no direct cast from a vector to T. Null
        /// matches no type arm and throws.
        /// </summary>
        private static T To<T>(object? value)
            where T : struct =>
            value switch
            {
                T t => t,
                Vector2 v2 when typeof(T) == typeof(Vector3) => (T)(object)(Vector3)v2,
                Vector3 v3 when typeof(T) == typeof(Vector2) => (T)(object)(Vector2)v3,
                _ => throw new InvalidCastException("Expected a " + typeof(T).Name + ", got " + (value?.GetType().Name ?? "null") + "."),
            };

        // Numbers may come boxed as any numeric type (an int duration, a double radius).
        private static float ToFloat(object? value) => Convert.ToSingle(value, CultureInfo.InvariantCulture);

        /// <summary>
        /// Takes the enum itself or anything that converts to a number, so null gives the member
        /// with value 0. The number is not checked against the defined members.
        /// </summary>
        private static T ToEnum<T>(object? value)
            where T : struct, Enum =>
            value is T t ? t : (T)Enum.ToObject(typeof(T), Convert.ToInt32(value, CultureInfo.InvariantCulture));
    }
}
