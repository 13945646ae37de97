"""Fails unless the PNG exists and is not one flat colour (the smoke run drew something)."""
import struct
import sys
import zlib


def rows(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG")
    pos, idat, width, height, channels = 8, b"", 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", body[:10])
            if depth != 8 or colour not in (2, 6):
                raise ValueError("only 8-bit RGB/RGBA is read here")
            channels = 3 if colour == 2 else 4
        elif kind == b"IDAT":
            idat += body
    raw, stride, prev, out = zlib.decompress(idat), width * channels, None, []
    for y in range(height):
        f, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        prev = prev or bytearray(stride)
        for i in range(stride):
            a = line[i - channels] if i >= channels else 0
            b, c = prev[i], prev[i - channels] if i >= channels else 0
            if f == 1: line[i] = (line[i] + a) & 255
            elif f == 2: line[i] = (line[i] + b) & 255
            elif f == 3: line[i] = (line[i] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        out.append(bytes(line))
        prev = line
    return width, height, channels, out


def main(path):
    try:
        width, height, channels, image = rows(path)
    except (OSError, ValueError, zlib.error) as e:
        print(f"ci: screenshot {path} unreadable: {e}")
        return 1
    colours = set()
    for y in range(0, height, max(1, height // 64)):
        row = image[y]
        for x in range(0, width, max(1, width // 64)):
            colours.add(row[x * channels:x * channels + 3])
    if len(colours) < 2:
        print(f"ci: screenshot {path} is one flat colour")
        return 1
    print(f"ci: screenshot {width}x{height}, {len(colours)} colours sampled")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1]))
