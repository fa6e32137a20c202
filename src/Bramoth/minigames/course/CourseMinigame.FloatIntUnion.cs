using System.Runtime.InteropServices;

namespace Bramoth.Minigames.Course;

public sealed partial class CourseMinigame
{
    /// <summary>The course progress as the four bytes of the task's data: a single float, least significant byte first.</summary>
    [StructLayout(LayoutKind.Explicit)]
    public struct FloatIntUnion
    {
        [FieldOffset(0)] public float FloatValue;
        [FieldOffset(0)] public int IntValue;

        public float ReadFrom(byte[] data)
        {
            IntValue = data[0] | data[1] << 8 | data[2] << 16 | data[3] << 24;
            return FloatValue;
        }

        public void WriteTo(float value, byte[] data)
        {
            FloatValue = value;
            data[0] = (byte)IntValue;
            data[1] = (byte)(IntValue >> 8);
            data[2] = (byte)(IntValue >> 16);
            data[3] = (byte)(IntValue >> 24);
        }
    }
}
