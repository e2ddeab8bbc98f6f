namespace LumieJumo.Core.Save;

/// <summary>A member as the class record declares it: name, binary type and primitive type codes.</summary>
internal readonly record struct NrbfMember(string Name, byte BinaryType, byte PrimitiveType);
