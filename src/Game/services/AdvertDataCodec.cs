/*
 * Turns the whole advert model into text and back. Encode passes the list to NrbfGraphWriter;
 * Decode undoes the Base64 and walks three nested lists, files, slots and adverts, copying each
 * record into a new object. ListItems checks each list before its items are used, while ReadSlot
 * checks numbers and letters. Member names come from the model's own field names, so renaming a
 * field changes the stored format and text saved earlier no longer reads. Any refusal is an
 * exception, so the caller gets a complete model or none.
 */
using System.Formats.Nrbf;
using System.Reflection.Metadata;
using Roadwing.Game.Core;

namespace Roadwing.Game.Services;

/// <summary>
/// The saved cross-promotion model: a list of advert files in MS-NRBF, as Base64 text. Reading parses only and
/// creates no type by name; every record must be the class expected where it stands, and an advert letter
/// outside a-z, a repeated letter or slot number is refused with the whole text.
/// </summary>
public static class AdvertDataCodec
{
    /// <summary>
    /// The class name written here is the one Decode expects of the root list's elements, so the
    /// two must stay the same.
    /// </summary>
    public static string Encode(List<AdJsonFileData> model) =>
        Convert.ToBase64String(NrbfGraphWriter.WriteList(nameof(AdJsonFileData), model));

    /// <summary>Throws <see cref="FormatException"/> for text that is not Base64, another exception for bytes that are not the model.</summary>
    public static List<AdJsonFileData> Decode(string stored)
    {
        byte[] bytes = Convert.FromBase64String(stored);
        using var stream = new MemoryStream(bytes, writable: false);
        ClassRecord root = NrbfDecoder.DecodeClassRecord(stream, leaveOpen: true);
        var files = new List<AdJsonFileData>();
        // ListItems is an iterator, so its checks run as the loop advances: a bad third file is
        // found only after two have been read. The exception then discards those as well.
        foreach (ClassRecord file in ListItems(root, nameof(AdJsonFileData)))
        {
            var data = new AdJsonFileData();
            foreach (ClassRecord slot in ListItems(Member(file, nameof(AdJsonFileData.slotInts)), nameof(AdSlotData)))
                data.slotInts.Add(ReadSlot(slot, data));
            files.Add(data);
        }
        return files;
    }

    /// <summary>
    /// Needs the file read so far, because a slot number can be judged as repeated only against the
    /// slots already added to it.
    /// </summary>
    static AdSlotData ReadSlot(ClassRecord record, AdJsonFileData file)
    {
        var slot = new AdSlotData
        {
            slotInt = record.GetInt32(nameof(AdSlotData.slotInt)),
            lastSlotId = record.GetInt32(nameof(AdSlotData.lastSlotId)),
        };
        // Slots numbered 1, 2, 2 fail at the third, and a slot numbered 0 fails at once.
        if (slot.slotInt < 1 || file.slotInts.Exists(s => s.slotInt == slot.slotInt))
            throw new InvalidDataException($"slot number {slot.slotInt} is out of range or repeated");
        foreach (ClassRecord advert in ListItems(Member(record, nameof(AdSlotData.advert)), nameof(AdData)))
        {
            AdData ad = ReadAdvert(advert);
            // The message gives the character's code, as it may not be printable: 'A' is reported
            // as 65.
            if (!AdvertSlotId.IsLetter(ad.slotChar) || slot.advert.Exists(a => a.slotChar == ad.slotChar))
                throw new InvalidDataException($"advert letter {(int)ad.slotChar} of slot {slot.slotInt} is not a-z or repeated");
            slot.advert.Add(ad);
        }
        return slot;
    }

    /// <summary>
    /// A null string becomes empty, so these text fields are not null after reading. A member that
    /// is absent or of another type throws instead of taking a default.
    /// </summary>
    static AdData ReadAdvert(ClassRecord record) => new()
    {
        slotChar = record.GetChar(nameof(AdData.slotChar)),
        fileName = record.GetString(nameof(AdData.fileName)) ?? "",
        isTextureFileCached = record.GetBoolean(nameof(AdData.isTextureFileCached)),
        isTextureReady = record.GetBoolean(nameof(AdData.isTextureReady)),
        isInstalled = record.GetBoolean(nameof(AdData.isInstalled)),
        isSelf = record.GetBoolean(nameof(AdData.isSelf)),
        isActive = record.GetBoolean(nameof(AdData.isActive)),
        isDownloading = record.GetBoolean(nameof(AdData.isDownloading)),
        lastUpdated = record.GetInt64(nameof(AdData.lastUpdated)),
        newUpdateTime = record.GetInt64(nameof(AdData.newUpdateTime)),
        imgUrl = record.GetString(nameof(AdData.imgUrl)) ?? "",
        adUrl = record.GetString(nameof(AdData.adUrl)) ?? "",
        packageName = record.GetString(nameof(AdData.packageName)) ?? "",
        adTextureId = record.GetInt32(nameof(AdData.adTextureId)),
    };

    /// <summary>
    /// Turns a null member into a refusal that names it, so callers can pass the result straight to
    /// ListItems.
    /// </summary>
    static ClassRecord Member(ClassRecord record, string name) =>
        record.GetClassRecord(name) ?? throw new InvalidDataException($"member '{name}' of {record.TypeName.FullName} is empty");

    /// <summary>The first size items of a list record whose elements are the named class.</summary>
    static IEnumerable<ClassRecord> ListItems(ClassRecord list, string elementClass)
    {
        // The list type is compared by full name but the element by its short name, so the
        // element's namespace plays no part.
        TypeName type = list.TypeName;
        if (!type.IsConstructedGenericType || type.GetGenericTypeDefinition().FullName != "System.Collections.Generic.List`1"
            || type.GetGenericArguments()[0].Name != elementClass)
            throw new InvalidDataException($"expected a list of {elementClass}, found '{type.FullName}'");
        // A list's backing array can be longer than its content, so the stored size decides how
        // much is read: size 3 with 4 places reads items 0 to 2, and size 5 with 4 places is
        // refused.
        int size = list.GetInt32(NrbfGraphWriter.SizeMember);
        var items = list.GetArrayRecord(NrbfGraphWriter.ItemsMember) as SZArrayRecord<SerializationRecord>
            ?? throw new InvalidDataException($"the list of {elementClass} holds no item array");
        // Null entries are let through here because the unused tail may hold them; one within the
        // size fails the class check in the loop.
        SerializationRecord?[] array = items.GetArray();
        if (size < 0 || size > array.Length) throw new InvalidDataException($"list size {size} does not fit its {array.Length} items");
        for (int i = 0; i < size; i++)
        {
            if (array[i] is not ClassRecord item || item.TypeName.Name != elementClass)
                throw new InvalidDataException($"item {i} of the list is not a {elementClass}");
            yield return item;
        }
    }
}
