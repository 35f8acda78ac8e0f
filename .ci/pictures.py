#!/usr/bin/env python3
"""Checks the game's screenshots, with no library beyond Python's own.

pictures.py busy FILE                     the picture is 1280x720 and not blank
pictures.py compare FILE REFERENCE [DIFF] the picture matches the reference within a small tolerance;
                                          DIFF, if given, gets a picture of the pixels that differ
"""
import struct
import sys
import zlib

WIDTH, HEIGHT = 1280, 720
# a pixel differs when one of its channels is off by more than this
CHANNEL_TOLERANCE = 24
# the pictures are deterministic; this leaves room for a different GL rasteriser's edges, not for a missing sprite
MAX_DIFFERING_SHARE = 0.0003


def read_png(path):
    """The picture as rows of RGB bytes."""
    try:
        data = open(path, "rb").read()
    except OSError as error:
        sys.exit(f"no picture: {error}")
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        sys.exit(f"{path} is not a PNG")
    pos, chunks, header = 8, [], None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            chunks.append(body)
        pos += 12 + length
    width, height, depth, colour_type = header[:4]
    if depth != 8 or colour_type not in (2, 6):
        sys.exit(f"{path}: unexpected PNG format (depth {depth}, colour type {colour_type})")
    if (width, height) != (WIDTH, HEIGHT):
        sys.exit(f"{path} is {width}x{height}, not {WIDTH}x{HEIGHT}")
    channels = 3 if colour_type == 2 else 4
    raw = zlib.decompress(b"".join(chunks))
    stride = width * channels
    previous = bytearray(stride)
    rows = []
    for y in range(height):
        start = y * (stride + 1)
        kind, row = raw[start], bytearray(raw[start + 1:start + 1 + stride])
        if kind == 1:
            for i in range(channels, stride):
                row[i] = (row[i] + row[i - channels]) & 255
        elif kind == 2:
            row = bytearray((a + b) & 255 for a, b in zip(row, previous))
        elif kind == 3:
            for i in range(stride):
                left = row[i - channels] if i >= channels else 0
                row[i] = (row[i] + ((left + previous[i]) >> 1)) & 255
        elif kind == 4:
            for i in range(stride):
                a = row[i - channels] if i >= channels else 0
                b = previous[i]
                c = previous[i - channels] if i >= channels else 0
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                row[i] = (row[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        previous = row
        if channels == 4:
            row = bytearray(v for i, v in enumerate(row) if i % 4 != 3)
        rows.append(bytes(row))
    return rows


def write_png(path, rows):
    raw = b"".join(b"\x00" + row for row in rows)
    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body))
    header = struct.pack(">IIBBBBB", WIDTH, HEIGHT, 8, 2, 0, 0, 0)
    with open(path, "wb") as out:
        out.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 6)) + chunk(b"IEND", b""))


def busy(path):
    colours = set()
    for y, row in enumerate(read_png(path)):
        if y % 8 == 0:
            colours.update(row[i:i + 3] for i in range(0, len(row), 12))
    if len(colours) <= 16:
        sys.exit(f"{path} looks blank: only {len(colours)} distinct colours")
    print(f"{path}: {WIDTH}x{HEIGHT} with {len(colours)}+ distinct colours: ok")


def compare(path, reference, diff_path=None):
    actual, expected = read_png(path), read_png(reference)
    differing, worst, diff_rows = 0, 0, []
    for row_a, row_e in zip(actual, expected):
        diff_row = bytearray(row_e)
        if row_a != row_e:
            for x in range(0, len(row_a), 3):
                off = max(abs(row_a[x] - row_e[x]), abs(row_a[x + 1] - row_e[x + 1]), abs(row_a[x + 2] - row_e[x + 2]))
                worst = max(worst, off)
                if off > CHANNEL_TOLERANCE:
                    differing += 1
                    diff_row[x:x + 3] = b"\xff\x00\xff"
        diff_rows.append(bytes(diff_row))
    allowed = int(WIDTH * HEIGHT * MAX_DIFFERING_SHARE)
    summary = f"{differing} pixels differ by more than {CHANNEL_TOLERANCE} (at most {allowed} may), largest difference {worst}"
    if differing > allowed:
        if diff_path:
            write_png(diff_path, diff_rows)
            summary += f"; the differing pixels are magenta in {diff_path}"
        sys.exit(f"{path} does not match {reference}: {summary}")
    print(f"{path} matches {reference}: {summary}")


if __name__ == "__main__":
    if len(sys.argv) == 3 and sys.argv[1] == "busy":
        busy(sys.argv[2])
    elif len(sys.argv) in (4, 5) and sys.argv[1] == "compare":
        compare(*sys.argv[2:])
    else:
        sys.exit(__doc__)
