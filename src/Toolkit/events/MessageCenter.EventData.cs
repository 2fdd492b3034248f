/*
 * Carries up to five loosely typed values to a listener, which reads each by slot number as the
 * type it wants. Reads go through GetObject and convert with the invariant culture, so "1.5" reads
 * the same under any device locale.
 */
using System.Globalization;
using Pelorin.Platform.Diagnostics;

namespace VoroEvents;

public partial class MessageCenter
{
    /// <summary>Five untyped slots handed to a <see cref="CommonEventWithData"/> listener.</summary>
    public struct EventData
    {
        public object? param0;
        public object? param1;
        public object? param2;
        public object? param3;
        public object? param4;

        /// <summary>
        /// Writes all five slots, so an argument left out resets its slot to null.
        /// </summary>
        public void SetData(object? p0 = null, object? p1 = null, object? p2 = null, object? p3 = null, object? p4 = null)
        {
            param0 = p0;
            param1 = p1;
            param2 = p2;
            param3 = p3;
            param4 = p4;
        }

        /// <summary>Slot 1 to 4 by number; any other number means slot 0.</summary>
        public readonly object? GetObject(int id) => id switch
        {
            1 => param1,
            2 => param2,
            3 => param3,
            4 => param4,
            _ => param0,
        };

        public readonly string CorventToString(int id) =>
            Convert.ToString(GetObject(id), CultureInfo.InvariantCulture) ?? "";

        /// <summary>
        /// A boxed 2.5 rounds to the even neighbour 2, but the text "2.5" does not parse and gives
        /// 0 with a warning.
        /// </summary>
        public readonly int CorventToInt(int id) => Converted(id, v => Convert.ToInt32(v, CultureInfo.InvariantCulture));

        public readonly float CorventToFloat(int id) => Converted(id, v => Convert.ToSingle(v, CultureInfo.InvariantCulture));

        /// <summary>
        /// The texts "True" and "false" convert in any case and a number is true unless zero, but
        /// the text "1" gives false with a warning.
        /// </summary>
        public readonly bool CorventToBool(int id) => Converted(id, v => Convert.ToBoolean(v, CultureInfo.InvariantCulture));

        // A slot that does not convert yields the type's default, like an empty one.
        private readonly TValue Converted<TValue>(int id, Func<object?, TValue> convert) where TValue : struct
        {
            var value = GetObject(id);
            try
            {
                // Convert turns null into the default without throwing, so an empty slot logs
                // nothing.
                return convert(value);
            }
            catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
            {
                Log.Warning($"Event data slot {id} holds '{value}', which is not a {typeof(TValue).Name}: {e.Message}");
                return default;
            }
        }
    }
}
