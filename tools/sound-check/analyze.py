#!/usr/bin/env python3
"""Measures a recording of the game's sound: raw interleaved stereo float32 at 48 kHz (what parec writes).

usage: analyze.py SOUND.f32 [--music WAV ...] [--server-latency FILE] [--gap-ms 2]

Prints: gaps of silence inside the sound (from its first to its last audible frame) longer than --gap-ms, samples
at or beyond full scale, the peak, the 99.9th-percentile step between consecutive samples (of the recording, and of
each --music file).
With --server-latency (lines of "buffer_usec sink_usec" from pactl), the median of what the sound server holds.
"""
import argparse
import array
import math
import sys
import wave

RATE = 48000
SILENT = 1e-6  # -120 dBFS: what counts as no sound at all


def read_raw(path):
    samples = array.array("f")
    with open(path, "rb") as f:
        data = f.read()
    samples.frombytes(data[: len(data) // 8 * 8])
    return samples


def read_wav(path):
    with wave.open(path, "rb") as w:
        channels, width, frames = w.getnchannels(), w.getsampwidth(), w.getnframes()
        raw = w.readframes(frames)
    if width != 2:
        sys.exit(f"{path}: only 16-bit WAV files are read")
    pcm = array.array("h")
    pcm.frombytes(raw)
    left = [pcm[i] / 32768 for i in range(0, len(pcm), channels)]
    return left


def percentile(values, fraction):
    ordered = sorted(values)
    return ordered[min(len(ordered) - 1, int(fraction * len(ordered)))] if ordered else 0.0


def steps_of(left):
    return [abs(left[i] - left[i - 1]) for i in range(1, len(left))]


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("sound")
    parser.add_argument("--music", nargs="*", default=[])
    parser.add_argument("--server-latency")
    parser.add_argument("--gap-ms", type=float, default=2.0)
    args = parser.parse_args()

    samples = read_raw(args.sound)
    frames = len(samples) // 2
    left = samples[0::2]
    right = samples[1::2]
    first = next((i for i in range(frames) if abs(left[i]) > SILENT or abs(right[i]) > SILENT), None)
    if first is None:
        print("sound: none (the recording is silent)")
        return 1
    last = next(i for i in range(frames - 1, -1, -1) if abs(left[i]) > SILENT or abs(right[i]) > SILENT)

    gaps = []
    run_start = None
    for i in range(first, last + 1):
        if abs(left[i]) <= SILENT and abs(right[i]) <= SILENT:
            if run_start is None:
                run_start = i
        elif run_start is not None:
            gaps.append((run_start, i - run_start))
            run_start = None
    limit = args.gap_ms * RATE / 1000
    long_gaps = [(s, n) for s, n in gaps if n > limit]
    longest = max((n for _, n in gaps), default=0)

    clipped = sum(1 for x in samples if x >= 1.0 or x <= -1.0)
    peak = max(max(samples), -min(samples))
    print(f"recording: {frames / RATE:.2f} s, sound from {first / RATE:.3f} s to {last / RATE:.3f} s")
    print(f"gaps: {len(long_gaps)} longer than {args.gap_ms:g} ms; longest silent run {longest / RATE * 1000:.2f} ms")
    for s, n in long_gaps[:40]:
        print(f"  gap at {s / RATE:.3f} s: {n / RATE * 1000:.1f} ms")
    print(f"clipped: {clipped} samples at or beyond full scale; peak {peak:.5f} ({20 * math.log10(peak):.2f} dBFS)")

    sound_steps = steps_of(left[first:last + 1])
    print(f"step p99.9 of the recording: {percentile(sound_steps, 0.999):.5f}, largest {max(sound_steps):.5f}")
    for path in args.music:
        print(f"step p99.9 of {path}: {percentile(steps_of(read_wav(path)), 0.999):.5f}")

    if args.server_latency:
        with open(args.server_latency) as f:
            # The first seconds are the server starting its sink; they are left out.
            held = [(int(b) + int(s)) / 1000 for b, s in (line.split() for line in f if len(line.split()) == 2)][2:]
        if held:
            print(f"sound server holds of the stream (buffer + sink): median {percentile(held, 0.5):.2f} ms, "
                  f"largest {max(held):.2f} ms over {len(held)} samples")
    return 0


if __name__ == "__main__":
    sys.exit(main())
