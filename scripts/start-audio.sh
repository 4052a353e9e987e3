#!/usr/bin/env bash
# Starts a PulseAudio daemon with a null sink when none is running, so the window tests play their
# sounds through a real device; prints its pid (nothing when one was already running or none could start).
set -uo pipefail
command -v pulseaudio > /dev/null || exit 0
command -v pactl > /dev/null && pactl info > /dev/null 2>&1 && exit 0
pulseaudio --daemonize=yes --exit-idle-time=-1 -n \
    --load="module-native-protocol-unix" --load="module-null-sink sink_name=hopstead_null" > /dev/null 2>&1 || exit 0
for _ in $(seq 50); do
    pactl info > /dev/null 2>&1 && break
    sleep 0.1
done
pgrep -n -u "$(id -u)" -x pulseaudio || true
