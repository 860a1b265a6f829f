namespace Zumbra;

public static partial class ExtensionMethods
{
    private const float DegreesPerRadian = 57.29578f;

    /// <summary>Each component c becomes a random value in [c − amount × c, c + amount × c]; amount is clamped to [0, 1].</summary>
    public static Vector3 Randomize(this Vector3 v, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        float x = Random.Range(v.X - amount * v.X, v.X + amount * v.X);
        float y = Random.Range(v.Y - amount * v.Y, v.Y + amount * v.Y);
        float z = Random.Range(v.Z - amount * v.Z, v.Z + amount * v.Z);
        return new Vector3(x, y, z);
    }

    /// <summary>A random value between x and y.</summary>
    public static float Range(this Vector2 v) => Random.Range(v.X, v.Y);

    /// <summary>The angle in degrees from <paramref name="v"/> to <paramref name="other"/>, negative when other lies on the left of v seen from above.</summary>
    public static float SignedAngle(this Vector3 v, Vector3 other)
    {
        float angle = UnsignedAngle(other, v);
        return Vector3.Dot(other, Vector3.Cross(Vector3.UnitY, v)) < 0f ? -angle : angle;
    }

    private static float UnsignedAngle(Vector3 a, Vector3 b)
    {
        float d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (d < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / d, -1f, 1f)) * DegreesPerRadian;
    }

    /// <summary>The signed turn about x, in (−180, 180], from <paramref name="q"/>'s forward axis to <paramref name="other"/>'s.</summary>
    public static float SignedXAngle(this Quaternion q, Quaternion other)
    {
        var a = Vector3.Transform(Vector3.UnitZ, q);
        var b = Vector3.Transform(Vector3.UnitZ, other);
        return DeltaAngle(MathF.Atan2(a.Z, a.Y) * DegreesPerRadian, MathF.Atan2(b.Z, b.Y) * DegreesPerRadian);
    }

    /// <summary>The signed turn, in (−180, 180], between the forward axes in the x–z plane.</summary>
    public static float SignedYAngle(this Quaternion q, Quaternion other)
    {
        var a = Vector3.Transform(Vector3.UnitZ, q);
        var b = Vector3.Transform(Vector3.UnitZ, other);
        return DeltaAngle(MathF.Atan2(a.Z, a.X) * DegreesPerRadian, MathF.Atan2(b.Z, b.X) * DegreesPerRadian);
    }

    /// <summary>The signed turn, in (−180, 180], between the up axes in the x–y plane.</summary>
    public static float SignedZAngle(this Quaternion q, Quaternion other)
    {
        var a = Vector3.Transform(Vector3.UnitY, q);
        var b = Vector3.Transform(Vector3.UnitY, other);
        return DeltaAngle(MathF.Atan2(a.Y, a.X) * DegreesPerRadian, MathF.Atan2(b.Y, b.X) * DegreesPerRadian);
    }

    /// <summary>The shortest signed difference from one angle to another, in (−180, 180].</summary>
    private static float DeltaAngle(float from, float to)
    {
        float d = to - from;
        d -= MathF.Floor(d / 360f) * 360f;
        return d > 180f ? d - 360f : d;
    }

    /// <summary>Each component clamped between the same component of <paramref name="min"/> and <paramref name="max"/>.</summary>
    public static Vector3 Clamp(this Vector3 v, Vector3 min, Vector3 max) =>
        new(Math.Clamp(v.X, min.X, max.X), Math.Clamp(v.Y, min.Y, max.Y), Math.Clamp(v.Z, min.Z, max.Z));

    public static Vector3 ClampX(this Vector3 v, float min, float max) => v with { X = Math.Clamp(v.X, min, max) };

    public static Vector3 ClampY(this Vector3 v, float min, float max) => v with { Y = Math.Clamp(v.Y, min, max) };

    public static Vector3 ClampZ(this Vector3 v, float min, float max) => v with { Z = Math.Clamp(v.Z, min, max) };

    /// <summary>True when strictly between <paramref name="min"/> and <paramref name="max"/> on all three axes.</summary>
    public static bool IsInRange(this Vector3 v, Vector3 min, Vector3 max) =>
        v.X > min.X && v.X < max.X && v.Y > min.Y && v.Y < max.Y && v.Z > min.Z && v.Z < max.Z;

    /// <summary>True when every component differs by strictly less than <paramref name="tolerance"/>.</summary>
    public static bool EqualsVector(this Vector3 v, Vector3 other, float tolerance) =>
        MathF.Abs(v.X - other.X) < tolerance && MathF.Abs(v.Y - other.Y) < tolerance && MathF.Abs(v.Z - other.Z) < tolerance;

    /// <summary>Each component rounded down to a multiple of <paramref name="precision"/>.</summary>
    public static Vector3 Round(this Vector3 v, float precision)
    {
        float inv = 1f / precision;
        return new Vector3(MathF.Floor(v.X * inv) / inv, MathF.Floor(v.Y * inv) / inv, MathF.Floor(v.Z * inv) / inv);
    }

    /// <summary>The average of the points; the origin for none.</summary>
    public static Vector3 MidPoint(this Vector3[] points)
    {
        if (points.Length == 0) return Vector3.Zero;
        var sum = Vector3.Zero;
        foreach (var p in points) sum += p;
        return sum / points.Length;
    }

    /// <summary>The world positions of the components.</summary>
    public static Vector3[] GetPositions(this Component[] components)
    {
        var positions = new Vector3[components.Length];
        for (int i = 0; i < components.Length; i++) positions[i] = components[i].transform.position;
        return positions;
    }

    /// <summary>Gives <paramref name="a"/> <paramref name="b"/>'s world position, world rotation and local scale.</summary>
    public static void MimicTransform(this Transform a, Transform b)
    {
        a.position = b.position;
        a.rotation = b.rotation;
        a.localScale = b.localScale;
    }

    /// <summary>
    /// The square root of the sum of the squared segment lengths of the path (not the path's length); 0 for fewer than
    /// two points.
    /// </summary>
    public static float GetDistance(this Vector3[] path)
    {
        if (path.Length < 2) return 0f;
        float sum = 0f;
        for (int i = 1; i < path.Length; i++) sum += Vector3.DistanceSquared(path[i - 1], path[i]);
        return MathF.Sqrt(sum);
    }
}
