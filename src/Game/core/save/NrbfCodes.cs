/*
 * Holds the numbers an MS-NRBF stream is built from and writes its two opening records, which must
 * come before any class record that names the library by LibraryId.
 */
namespace Roadwing.Game.Core;

/// <summary>The record and type codes of MS-NRBF that the save writers use.</summary>
internal static class NrbfCodes
{
    public const int RootId = 1;
    public const int LibraryId = 2;
    public const byte HeaderRecord = 0x00;
    public const byte SystemClassWithMembersAndTypes = 0x04;
    public const byte ClassWithMembersAndTypes = 0x05;
    public const byte BinaryObjectString = 0x06;
    public const byte BinaryArray = 0x07;
    public const byte MemberReference = 0x09;
    public const byte ObjectNull = 0x0A;
    public const byte MessageEnd = 0x0B;
    public const byte LibraryRecord = 0x0C;
    /// <summary>
    /// From here the numbers come from other tables than the record codes, so position tells equal
    /// bytes apart: 0x09 opens a MemberReference, but as a type detail it means Int64.
    /// </summary>
    public const byte PrimitiveType = 0x00;
    public const byte StringType = 0x01;
    public const byte SystemClassType = 0x03;
    public const byte ClassType = 0x04;
    public const byte SingleArray = 0x00;
    public const byte BooleanCode = 0x01;
    public const byte CharCode = 0x03;
    public const byte Int32Code = 0x08;
    public const byte Int64Code = 0x09;
    public const byte SingleCode = 0x0B;

    /// <summary>The header record and our one library, which every saved graph starts with.</summary>
    public static void WriteHeader(BinaryWriter writer, string libraryName)
    {
        // The constants' types set the width: codes take one byte, ids four. The -1 is the header
        // id; 1 and 0 are the format version.
        writer.Write(HeaderRecord);
        writer.Write(RootId);
        writer.Write(-1);
        writer.Write(1);
        writer.Write(0);
        writer.Write(LibraryRecord);
        writer.Write(LibraryId);
        writer.Write(libraryName);
    }
}
