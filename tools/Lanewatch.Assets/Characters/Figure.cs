using SkiaSharp;

namespace Lanewatch.Assets.Characters;

/// <summary>The joints of a posed body, worked out from its shape and pose (feet on the ground line).</summary>
public sealed class Figure
{
    public const float CentreX = 80f;
    public const float Ground = 150f;

    public SKPoint Hip { get; }
    public SKPoint Neck { get; }
    public SKPoint Head { get; }
    public SKPoint FrontShoulder { get; }
    public SKPoint BackShoulder { get; }
    public SKPoint BackKnee { get; }
    public SKPoint BackFoot { get; }
    public SKPoint FrontKnee { get; }
    public SKPoint FrontFoot { get; }
    public SKPoint Up { get; }
    public float TorsoAngle { get; }

    public Figure(BodyShape shape, Pose pose)
    {
        var lean = pose.Lean + shape.Hunch;
        TorsoAngle = lean;
        Up = Dir(180 - lean);
        var hip0 = new SKPoint(CentreX, 0);
        var backHip = hip0 + new SKPoint(-3, 0);
        var frontHip = hip0 + new SKPoint(3, 0);
        BackKnee = backHip + Scale(Dir(pose.BackThigh), shape.Thigh);
        BackFoot = BackKnee + Scale(Dir(pose.BackShin), shape.Shin);
        FrontKnee = frontHip + Scale(Dir(pose.FrontThigh), shape.Thigh);
        FrontFoot = FrontKnee + Scale(Dir(pose.FrontShin), shape.Shin);

        var lowest = pose.Grounded
            ? MathF.Max(MathF.Max(BackFoot.Y, FrontFoot.Y), MathF.Max(BackKnee.Y, FrontKnee.Y) - 3)
            : shape.Thigh + shape.Shin;
        var drop = new SKPoint(0, Ground - 4 - lowest + pose.Bob);
        Hip = hip0 + drop;
        BackKnee += drop;
        BackFoot += drop;
        FrontKnee += drop;
        FrontFoot += drop;

        Neck = Hip + Scale(Up, shape.Torso);
        Head = Neck + Scale(Dir(180 - lean - pose.HeadTilt), shape.HeadRadius * 0.85f);
        var shoulder = Hip + Scale(Up, shape.Torso - 6);
        FrontShoulder = shoulder + Rotate(new SKPoint(3, 0), lean);
        BackShoulder = shoulder + Rotate(new SKPoint(-5, 0), lean);
    }

    /// <summary>Unit vector of an angle measured from straight down towards +x.</summary>
    public static SKPoint Dir(float deg)
    {
        var a = deg * MathF.PI / 180f;
        return new SKPoint(MathF.Sin(a), MathF.Cos(a));
    }

    public static SKPoint Scale(SKPoint v, float s) => new(v.X * s, v.Y * s);

    /// <summary>Rotates a vector clockwise on screen by deg (a forward lean turns "right" into "right and down").</summary>
    public static SKPoint Rotate(SKPoint v, float deg)
    {
        var a = deg * MathF.PI / 180f;
        var c = MathF.Cos(a);
        var s = MathF.Sin(a);
        return new SKPoint(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>Elbow of a two-bone arm reaching from shoulder to hand, bending downwards.</summary>
    public static SKPoint Elbow(SKPoint shoulder, SKPoint hand, float upper, float fore)
    {
        var d = hand - shoulder;
        var dist = MathF.Sqrt(d.X * d.X + d.Y * d.Y);
        var reach = upper + fore - 0.01f;
        if (dist >= reach || dist < 0.01f)
            return shoulder + Scale(new SKPoint(d.X / MathF.Max(dist, 0.01f), d.Y / MathF.Max(dist, 0.01f)), upper);
        var a = (upper * upper - fore * fore + dist * dist) / (2 * dist);
        var h = MathF.Sqrt(MathF.Max(0, upper * upper - a * a));
        var ux = d.X / dist;
        var uy = d.Y / dist;
        var mid = new SKPoint(shoulder.X + ux * a, shoulder.Y + uy * a);
        // Of the two solutions take the lower one, so elbows hang under the arm.
        var e1 = new SKPoint(mid.X - uy * h, mid.Y + ux * h);
        var e2 = new SKPoint(mid.X + uy * h, mid.Y - ux * h);
        return e1.Y >= e2.Y ? e1 : e2;
    }
}
