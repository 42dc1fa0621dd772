#!/usr/bin/env python3
"""Checks that JSON-lines files (default: every *.jsonl in a data directory) are plain UTF-8 and hold one JSON object per line.

With --summary, also prints the analytics file's level, tutorial, advert and purchase events in the order they were written."""
import json, pathlib, sys

def check(path):
    data = path.read_bytes()
    bad = 0
    if data.startswith(b"\xef\xbb\xbf"):
        print(f"{path}: starts with a byte-order mark"); bad += 1
    for n, line in enumerate(data.decode("utf-8").split("\n"), 1):
        if not line:
            continue
        try:
            if not isinstance(json.loads(line), dict):
                raise ValueError("not an object")
        except ValueError as e:
            print(f"{path}:{n}: {e}"); bad += 1
    return bad

def summary(path):
    shown = {"level_start", "level_end", "tutorial_begin", "tutorial_complete", "RVComplete"}
    out = []
    for line in path.read_text(encoding="utf-8").splitlines():
        r = json.loads(line)
        p = r.get("params", {})
        if r["kind"] == "second" and r["name"] in shown:
            out.append(r["name"] + (":" + str(p["level"]) if "level" in p else ""))
        elif r["kind"] == "payment":
            out.append("payment:" + r["name"])
    print(" ".join(out))

def main(args):
    show = "--summary" in args
    args = [a for a in args if a != "--summary"]
    if not args:
        print("usage: check_jsonl.py [--summary] FILE|DATA_DIR ..."); return 2
    files = []
    for a in map(pathlib.Path, args):
        files += sorted(a.glob("*.jsonl")) if a.is_dir() else [a]
    bad = sum(check(f) for f in files)
    print(f"{len(files)} files checked, {bad} problems")
    if show and not bad:
        for f in files:
            if f.name == "analytics.jsonl":
                summary(f)
    return 1 if bad else 0

if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
