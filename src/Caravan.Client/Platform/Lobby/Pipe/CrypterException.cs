/*
 * Signals a key or enciphered input that Crypter cannot use.
 */
namespace ZEDazaMsg;

public sealed class CrypterException(string message) : Exception(message);
