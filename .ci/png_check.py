import struct, sys, zlib

def decode(path):
    """Returns (width, height, channels, rows) of an 8-bit RGB/RGBA PNG, or exits with a reason."""
    try:
        data = open(path, "rb").read()
    except OSError:
        print(f"window test: no screenshot was written ({path})"); sys.exit(1)
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        print("window test: the screenshot is not a PNG"); sys.exit(1)
    pos, idat, ihdr = 8, b"", None
    while pos + 8 <= len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR": ihdr = body
        elif kind == b"IDAT": idat += body
        pos += 12 + length
    if ihdr is None:
        print("window test: the screenshot has no header"); sys.exit(1)
    width, height, depth, ctype = struct.unpack(">IIBB", ihdr[:10])
    channels = {2: 3, 6: 4}.get(ctype)
    if depth != 8 or channels is None:
        print(f"window test: unexpected PNG format (depth {depth}, colour type {ctype})"); sys.exit(1)
    raw = zlib.decompress(idat)
    stride = width * channels
    prev = bytearray(stride)
    rows = []
    off = 0
    for _ in range(height):
        f = raw[off]; line = bytearray(raw[off + 1:off + 1 + stride]); off += 1 + stride
        for i in range(stride):
            a = line[i - channels] if i >= channels else 0
            b = prev[i]
            c = prev[i - channels] if i >= channels else 0
            if f == 1: line[i] = (line[i] + a) & 255
            elif f == 2: line[i] = (line[i] + b) & 255
            elif f == 3: line[i] = (line[i] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c; pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line))
        prev = line
    return width, height, channels, rows

def not_blank(path):
    width, height, channels, rows = decode(path)
    colours = set()
    for line in rows:
        for x in range(0, width * channels, channels * 3):  # every third pixel is plenty
            colours.add(line[x:x + 3])
    if len(colours) < 8:
        print(f"window test: the picture looks blank ({len(colours)} distinct colours in {width}x{height})"); sys.exit(1)
    print(f"window test: {width}x{height} screenshot with {len(colours)} distinct colours")

def changed(before, after):
    w1, h1, c1, a = decode(before)
    w2, h2, c2, b = decode(after)
    if (w1, h1) != (w2, h2):
        print("window test: the two screenshots differ in size"); sys.exit(1)
    differing = total = 0
    for y in range(0, h1, 2):
        for x in range(0, w1, 2):
            total += 1
            p, q = a[y][x * c1:x * c1 + 3], b[y][x * c2:x * c2 + 3]
            if sum(abs(p[i] - q[i]) for i in range(3)) > 60: differing += 1
    share = differing / total
    if share < 0.05:
        print(f"window test: the press on the button changed nothing on screen ({share:.1%} of pixels differ)"); sys.exit(1)
    print(f"window test: the press on the button changed {share:.0%} of the screen")

if __name__ == "__main__":
    if sys.argv[1] == "blank": not_blank(sys.argv[2])
    else: changed(sys.argv[2], sys.argv[3])
