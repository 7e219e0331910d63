using System.Reflection;
using System.Runtime.CompilerServices;

namespace Rotamiru.Data;

public static class Util
{
    /// <summary>
    /// An independent deep copy of a record: every instance field, public or not, nested records, lists, arrays and
    /// maps included; nothing is shared with the source (shared references inside stay shared within the copy).
    /// Values that cannot be copied (delegates, reflection objects, pointers) throw <see cref="NotSupportedException"/>.
    /// </summary>
    public static T DeepCopy<T>(T target) =>
        (T)Copier.Copy(target, new Dictionary<object, object>(ReferenceEqualityComparer.Instance))!;

    static class Copier
    {
        static readonly Dictionary<Type, FieldInfo[]> fields = new();

        public static object? Copy(object? source, Dictionary<object, object> seen)
        {
            if (source is null) return null;
            var type = source.GetType();
            if (IsImmutable(type)) return source;
            if (source is Delegate || source is MemberInfo || source is System.Reflection.Pointer || type.IsPointer || type.IsByRefLike
                || type == typeof(IntPtr) || type == typeof(UIntPtr))
                throw new NotSupportedException($"DeepCopy cannot copy a value of type {type.FullName}");
            // A source met before yields its existing copy, perhaps still being filled, which ends
            // cycles. Boxed structs are skipped because each field read boxes them anew, so they
            // have no identity to track.
            if (!type.IsValueType && seen.TryGetValue(source, out var done)) return done;

            if (source is Array array)
            {
                var copy = (Array)array.Clone();
                seen[source] = copy;
                var element = type.GetElementType()!;
                // The clone already holds the final values when the element type is immutable, as
                // in float[]; otherwise its slots still point at the source's elements and each is
                // replaced.
                if (!IsImmutable(element))
                {
                    if (array.Rank == 1)
                        for (int i = 0; i < array.Length; i++) copy.SetValue(Copy(array.GetValue(i), seen), i);
                    else
                        foreach (var index in Indices(array)) copy.SetValue(Copy(array.GetValue(index), seen), index);
                }
                return copy;
            }

            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
            {
                // Rebuilt rather than copied field by field: stored hash codes belong to the source's keys.
                var comparer = type.GetProperty("Comparer")!.GetValue(source);
                var map = (System.Collections.IDictionary)Activator.CreateInstance(type, comparer)!;
                seen[source] = map;
                var e = ((System.Collections.IDictionary)source).GetEnumerator();
                while (e.MoveNext()) map.Add(Copy(e.Key, seen)!, Copy(e.Value, seen));
                return map;
            }

            // No constructor runs, so a type needs no parameterless one. The result must enter the
            // map before its fields are copied, or an object that refers back to itself would
            // recurse without end.
            var result = RuntimeHelpers.GetUninitializedObject(type);
            if (!type.IsValueType) seen[source] = result;
            foreach (var f in Fields(type)) f.SetValue(result, Copy(f.GetValue(source), seen));
            return result;
        }

        static bool IsImmutable(Type t) =>
            t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal) || t == typeof(DateTime)
            || t == typeof(DateTimeOffset) || t == typeof(TimeSpan) || t == typeof(Guid);

        /// <summary>
        /// Turns a flat count into one index per dimension, last dimension fastest: in a 2×3 array,
        /// k = 4 gives 4 % 3 = 1, then 4 / 3 = 1, so [1, 1]. An empty array yields nothing, so len
        /// is never zero in the division.
        /// </summary>
        static IEnumerable<int[]> Indices(Array a)
        {
            var idx = new int[a.Rank];
            for (int k = 0; k < a.Length; k++)
            {
                var rem = k;
                for (int d = a.Rank - 1; d >= 0; d--)
                {
                    var len = a.GetLength(d);
                    idx[d] = a.GetLowerBound(d) + rem % len;
                    rem /= len;
                }
                yield return (int[])idx.Clone();
            }
        }

        static FieldInfo[] Fields(Type type)
        {
            lock (fields)
            {
                if (fields.TryGetValue(type, out var fs)) return fs;
                var list = new List<FieldInfo>();
                // Reflection on a derived type leaves out the private fields of its bases, so each
                // level is asked for its own; DeclaredOnly keeps inherited fields from appearing
                // twice.
                for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
                    list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
                fs = list.ToArray();
                fields[type] = fs;
                return fs;
            }
        }
    }
}
