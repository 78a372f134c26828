/*
 * Compares Transform.Compose with the product of three System.Numerics matrices, cell by cell and
 * without a tolerance. The cases include no turn, unit scale, negative zero and very large or
 * small positions, where a shortcut could round differently.
 */
using Matrix4x4 = System.Numerics.Matrix4x4;

namespace WhiskerAge.Engine.Tests.Scene;

public class TransformMatrixTests
{
    public static TheoryData<float, float, float, float, float> Cases => new()
    {
        // scale, turn (degrees about z), position x, y, z
        { 1f, 0f, 0f, 0f, 0f },
        { 1f, 0f, -12.5f, 300.25f, -0f },
        { 1f, 0f, 1e-7f, -1e7f, 3f },
        { 2f, 0f, 10f, -20f, 0f },
        { 1f, 30f, 10f, -20f, 0f },
        { 0.5f, -90f, 0.1f, 0.2f, 0.3f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_local_matrix_is_bit_for_bit_scale_times_turn_times_translation(float scale, float degrees, float x, float y, float z)
    {
        var s = new Vector3(scale, scale, scale);
        Quaternion r = Quaternion.Euler(0f, 0f, degrees);
        var p = new Vector3(x, y, z);
        // System.Numerics multiplies row vectors, so the leftmost factor applies first: scale,
        // then turn, then translation.
        Matrix4x4 expected = Matrix4x4.CreateScale(s.ToNumerics()) * Matrix4x4.CreateFromQuaternion(r.ToNumerics())
            * Matrix4x4.CreateTranslation(p.ToNumerics());

        Matrix4x4 actual = Transform.Compose(s, r, p);

        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
            {
                float a = actual[row, column], e = expected[row, column];
                // Comparing bits catches a difference in the last place. Zeros are the one
                // exception, since 0 and -0 have different bits but compare equal.
                Assert.True(BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(e) || (a == 0f && e == 0f),
                    $"[{row},{column}] {a} against {e}");
            }
        }
    }
}
