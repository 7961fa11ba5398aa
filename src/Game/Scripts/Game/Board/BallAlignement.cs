/// <summary>
/// The directions around a cell as bit flags, so a set of directions fits in one integer.
/// Walks over all six go kLeft, kLeftTop, kRightTop, kRight, kRightBottom, kLeftBottom.
/// </summary>
[Flags]
public enum BallAlignement
{
    kNone = 0,
    kCenter = 1,
    kLeft = 2,
    kLeftTop = 4,
    kRightTop = 8,
    kRight = 16,
    kRightBottom = 32,
    kLeftBottom = 64,
}
