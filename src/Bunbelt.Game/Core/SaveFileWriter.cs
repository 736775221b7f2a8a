/*
 * Serializes a save record into bytes that SaveFileReader can decode. Write makes one pass over
 * SaveFileMembers.All for each part of the class record: names, type tags, primitive types, then
 * values. Arrays don't fit inline, so the value pass writes only a reference and queues the array,
 * and a last loop writes the queued arrays in the same order. Nothing in the stream marks where a
 * part starts, so the order and width of every write matter.
 */
using System.Text;

namespace Bunbelt.Game.Core;

/// <summary>
/// Writes a <see cref="SaveData"/> as an MS-NRBF stream by hand: the header, one library, one
/// class record with member names and types, the primitive values in member order (arrays as
/// references), the Boolean arrays as single-primitive array records, and the end marker. The
/// output depends only on the record, so equal records give equal bytes.
/// </summary>
public static class SaveFileWriter
{
    /// <summary>
    /// Record tags take one byte each. The byte type of these constants selects BinaryWriter's
    /// one-byte overload; as int they would take four bytes and shift everything after them.
    /// </summary>
    private const byte RecordSerializedStreamHeader = 0;
    private const byte RecordClassWithMembersAndTypes = 5;
    private const byte RecordMemberReference = 9;
    private const byte RecordObjectNull = 10;
    private const byte RecordMessageEnd = 11;
    private const byte RecordBinaryLibrary = 12;
    private const byte RecordArraySinglePrimitive = 15;

    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypePrimitiveArray = 7;

    private const byte PrimitiveBoolean = 1;
    private const byte PrimitiveInt32 = 8;
    private const byte PrimitiveSingle = 11;

    /// <summary>
    /// Ids are int because the format stores them in four bytes. Arrays count up from 3, clear of
    /// the root object and the library.
    /// </summary>
    private const int RootObjectId = 1;
    private const int LibraryId = 2;
    private const int FirstArrayId = 3;

    public static byte[] Write(SaveData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var members = SaveFileMembers.All;
        using var buffer = new MemoryStream(1024);
        // The inner block disposes the writer, flushing it before the bytes are taken, while
        // leaveOpen keeps the buffer open.
        using (var writer = new BinaryWriter(buffer, new UTF8Encoding(false), leaveOpen: true))
        {
            writer.Write(RecordSerializedStreamHeader);
            writer.Write(RootObjectId);
            writer.Write(-1); // header id: no remoting headers
            writer.Write(1); // major version
            writer.Write(0); // minor version

            // The library record comes before the class record, which refers to it by id.
            writer.Write(RecordBinaryLibrary);
            writer.Write(LibraryId);
            writer.Write(SaveFileFormat.LibraryName); // BinaryWriter's length prefix is the format's own

            writer.Write(RecordClassWithMembersAndTypes);
            writer.Write(RootObjectId);
            writer.Write(SaveFileFormat.ClassFullName);
            writer.Write(members.Length);
            foreach (var member in members)
            {
                writer.Write(member.Name);
            }

            foreach (var member in members)
            {
                writer.Write(member.Kind == SaveFileMemberKind.BooleanArray ? BinaryTypePrimitiveArray : BinaryTypePrimitive);
            }

            // Each member gets one byte here because both binary types in use, primitive and
            // primitive array, carry a primitive type as their extra information.
            foreach (var member in members)
            {
                writer.Write(PrimitiveTypeOf(member.Kind));
            }

            writer.Write(LibraryId);

            // Position in this list decides an array's id. In a new SaveData, tutorials gets 3,
            // openedAreas 4, openedRooms 5 and activePurchaseSpots 6; unlockedPurchaseSpots is
            // null and uses no id, so openedTables gets 7.
            var arrays = new List<bool[]>();
            foreach (var member in members)
            {
                object? value = member.Get(data);
                switch (member.Kind)
                {
                    case SaveFileMemberKind.Boolean:
                        writer.Write((bool)value!);
                        break;
                    case SaveFileMemberKind.Int32:
                        writer.Write((int)value!);
                        break;
                    case SaveFileMemberKind.Single:
                        writer.Write((float)value!);
                        break;
                    default:
                        if (value is bool[] flags)
                        {
                            writer.Write(RecordMemberReference);
                            writer.Write(FirstArrayId + arrays.Count);
                            arrays.Add(flags);
                        }
                        else
                        {
                            writer.Write(RecordObjectNull);
                        }

                        break;
                }
            }

            // These ids must repeat the ones handed out above, or a reference would point to the
            // wrong array. A record takes 10 bytes plus one per entry, so 19 flags take 29 bytes.
            for (int i = 0; i < arrays.Count; i++)
            {
                writer.Write(RecordArraySinglePrimitive);
                writer.Write(FirstArrayId + i);
                writer.Write(arrays[i].Length);
                writer.Write(PrimitiveBoolean);
                foreach (bool flag in arrays[i])
                {
                    writer.Write(flag);
                }
            }

            writer.Write(RecordMessageEnd);
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// The last arm serves Boolean and BooleanArray alike, since an array is described by the type
    /// of its elements.
    /// </summary>
    private static byte PrimitiveTypeOf(SaveFileMemberKind kind) => kind switch
    {
        SaveFileMemberKind.Int32 => PrimitiveInt32,
        SaveFileMemberKind.Single => PrimitiveSingle,
        _ => PrimitiveBoolean,
    };
}
