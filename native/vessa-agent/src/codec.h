/* Native data encoding: bounded reader and growable writer. */
#ifndef VESSA_CODEC_H
#define VESSA_CODEC_H

#include <stddef.h>
#include <stdint.h>

typedef struct {
    const uint8_t *data;
    size_t len;
    size_t pos;
} va_reader;

void va_reader_init(va_reader *r, const uint8_t *data, int32_t size);
/* Each returns 1 and advances, or 0 and leaves the position when the bytes are not there. */
int va_read_u8(va_reader *r, uint8_t *out);
int va_read_i32(va_reader *r, int32_t *out);
/* A counted string: 1 with a pointer into the block and its length; 0 when absent (count <= 0 or larger than
 * what remains), leaving the position just behind the count. */
int va_read_str(va_reader *r, const uint8_t **s, size_t *n);

typedef struct {
    uint8_t *data;
    size_t len;
    size_t cap;
    int failed;
} va_writer;

void va_write_u8(va_writer *w, uint8_t v);
void va_write_i32(va_writer *w, int32_t v);
void va_write_f32(va_writer *w, float v);
/* NULL or empty is written as the count 0. */
void va_write_str(va_writer *w, const char *s, size_t n);
/* The block (caller frees) and its size, or NULL when writing ran out of memory. */
uint8_t *va_writer_take(va_writer *w, int32_t *size);

#endif
