namespace Zel.Common.Tests.Xml;

/// <summary>Hands out one byte per read, so that the reader never has more than a character or two buffered.</summary>
internal sealed class TrickleStream(byte[] bytes) : Stream
{
    private int position;

    public override int Read(byte[] buffer, int offset, int count)
    {
        if (count == 0 || position >= bytes.Length)
            return 0;
        buffer[offset] = bytes[position++];
        return 1;
    }

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => bytes.Length;
    public override long Position { get => position; set => throw new NotSupportedException(); }
    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
